using Game.Flow;
using Platform.UI;

namespace Game.Ui.Shop;

/// <summary>
/// The menu shop's buy buttons. The sale itself raises no redraw, so the buttons redraw the counters
/// after it: the coins paid and the goods bought show at once.
/// </summary>
public class MenuShopButtons : Behaviour
{
    public ShopButtonFunc? Sales;
    public Button? PotionButton;
    public Button? BulletButton;

    protected override void OnCreated()
    {
        PotionButton?.Clicked += BuyPotion;
        BulletButton?.Clicked += BuyBullet;
    }

    protected override void OnDestroyed()
    {
        PotionButton?.Clicked -= BuyPotion;
        BulletButton?.Clicked -= BuyBullet;
    }

    private void BuyPotion()
    {
        Sales?.BuyPotion();
        GameManager.Instance?.UpdateTextAndVistual();
    }

    private void BuyBullet()
    {
        Sales?.BuyBullet();
        GameManager.Instance?.UpdateTextAndVistual();
    }
}
