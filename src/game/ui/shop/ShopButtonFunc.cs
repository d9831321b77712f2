using Game.Flow;
using Game.Player;
using Game.Progress;
using Platform.Animation;

namespace Game.Ui.Shop;

/// <summary>
/// The shop's goods sold from buttons outside the in-level shop (the menu's): answered with a short fade
/// of a panel instead of a message. A refused bullet purchase shows nothing.
/// </summary>
public class ShopButtonFunc : Behaviour
{
    /// <summary>The state of both panels' animators that fades the panel in and out.</summary>
    public const string FadeState = "NotEnoughCoinFadeInFadeOut";

    public Animator? NotEnoughCoins;

    public Animator? ThanksfotPurchasing;

    public void BuyPotion()
    {
        var store = CollectableManager.instance!;
        var player = GameManager.Instance?.Player.IsAlive() == true ? PlayerController.instance : null;
        if (store.TotalCoins < ShopManager.PotionPrice)
        {
            NotEnoughCoins?.Play(FadeState);
        }
        else if (player is not null && player.health >= PlayerController.BigHealth)
        {
            store.MinusCoins(ShopManager.PotionPrice);
            store.AddPotions(1);
        }
        else if (player is not null)
        {
            player.EatPotion();
            store.MinusCoins(ShopManager.PotionPrice);
        }
        else
        {
            store.MinusCoins(ShopManager.PotionPrice);
            store.AddPotions(1);
        }

        DataPersistenceManager.instance?.SaveGame();
    }

    public void BuyBullet()
    {
        var store = CollectableManager.instance!;
        if (store.TotalCoins < ShopManager.BulletPrice)
        {
            return;
        }

        ThanksfotPurchasing?.Play(FadeState);
        store.MinusCoins(ShopManager.BulletPrice);
        store.AddBullets(ShopManager.BulletsPerPack);
        DataPersistenceManager.instance?.SaveGame();
    }
}
