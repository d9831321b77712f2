using Game.Flow;
using Game.Ui.Shop;
using Platform.UI;
using static Game.Flow.GameStateManager;

namespace Game.Ui.Hud;

/// <summary>The HUD's shop button: it opens the shop over a level in play.</summary>
public class HudShopButton : Behaviour
{
    public Button? ShopButton;

    protected override void OnCreated() => ShopButton?.Clicked += Open;

    protected override void OnDestroyed() => ShopButton?.Clicked -= Open;

    private void Open()
    {
        if (GameStateManager.Instance is { State: GameState.Playing } && Owner.Scene.FindFirst<ShopManager>() is { IsOpen: false } shop)
        {
            shop.OpenShop();
        }
    }
}
