/*
 * Passes clicks on the three buttons to the ShopManager in Shop, which does all checking and
 * paying. Handlers are named methods, so the removals at destruction match what was attached at
 * creation. An unassigned button is skipped, and without a Shop a click does nothing.
 */
using Platform.UI;

namespace Game.Ui.Shop;

/// <summary>The in-level shop's buttons: buy a potion, buy bullets, close.</summary>
public class ShopButtons : Behaviour
{
    public ShopManager? Shop;
    public Button? PotionButton;
    public Button? BulletButton;
    public Button? CloseButton;

    protected override void OnCreated()
    {
        PotionButton?.Clicked += BuyPotion;
        BulletButton?.Clicked += BuyBullet;
        CloseButton?.Clicked += Close;
    }

    protected override void OnDestroyed()
    {
        PotionButton?.Clicked -= BuyPotion;
        BulletButton?.Clicked -= BuyBullet;
        CloseButton?.Clicked -= Close;
    }

    private void BuyPotion() => Shop?.BuyPotion();

    private void BuyBullet() => Shop?.BuyBullet();

    private void Close() => Shop?.CloseShop();
}
