using Game.Ads;
using Platform.UI;

namespace Game.Ui.Offers;

/// <summary>The "earn coins" button: opens the advertising network's offer wall.</summary>
public class OfferWallButton : Behaviour
{
    public Button? WallButton;
    public OfferWallManager? Wall;

    protected override void OnCreated() => WallButton?.Clicked += Open;

    protected override void OnDestroyed() => WallButton?.Clicked -= Open;

    private void Open() => Wall?.ShowOfferWall();
}
