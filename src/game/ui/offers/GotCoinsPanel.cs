using Platform.UI;

namespace Game.Ui.Offers;

/// <summary>The panel that announces coins from the offer wall; its button, or stepping back, puts it away again.</summary>
public class GotCoinsPanel : Behaviour
{
    public Button? OkButton;

    protected override void OnCreated() => OkButton?.Clicked += Hide;

    protected override void OnDestroyed() => OkButton?.Clicked -= Hide;

    public void Hide() => Owner.SetActive(false);
}
