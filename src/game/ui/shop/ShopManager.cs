/*
 * Sells potions and bullets against the coin count held by CollectableManager, and freezes game
 * time while the shop panel is open. A purchase checks the price, takes the coins, adds the goods,
 * shows a message, then asks GameManager for a redraw and DataPersistenceManager for a save. The
 * labels are written only in the handler of the static OnVistaulChange signal, subscribed at start
 * and dropped at destruction.
 */
using System.Globalization;
using Game.Flow;
using Game.Player;
using Game.Progress;
using Game.Ui.Messages;
using Platform.UI;
using static Game.Flow.GameStateManager;

namespace Game.Ui.Shop;

/// <summary>
/// The shop inside a level: a potion for 50 coins, five bullets for 40. While it is open the level stands
/// still; every purchase, refused or not, is answered by a floating message and saves the game.
/// </summary>
public class ShopManager : Behaviour
{
    public const int PotionPrice = 50;
    public const int BulletPrice = 40;
    public const int BulletsPerPack = 5;

    public SceneObject? Shop;

    public PlayerController? player;

    public Label? TotalCoinTextInShop;

    public Label? TotalPotionTextInShop;

    public Label? TotalBulletTextInShop;

    public Template? PopUpMessage;

    public SceneObject? TheCanvas;

    /// <summary>Opened from the pause screen, so closing goes back to it.</summary>
    private bool openedFromPause;

    /// <summary>
    /// Read from the panel itself, so there is no second flag to keep in step; an unassigned Shop
    /// counts as closed.
    /// </summary>
    public bool IsOpen => Shop is { ActiveSelf: true };

    public void OpenShop()
    {
        Shop?.SetActive(true);
        Time.Scale = 0f;
    }

    /// <summary>The pause screen's way in: the shop takes its place until it closes.</summary>
    public void OpenShopFromPause()
    {
        UIElementManager.instance?.PauseScreenUI?.SetActive(false);
        // Remembered until CloseShop, which uses it to choose between resuming play and returning
        // to the pause state.
        openedFromPause = true;
        OpenShop();
    }

    public void CloseShop()
    {
        // Time is restored before the pause state is requested, so this line cannot overwrite a
        // time scale set by that change of state.
        Time.Scale = 1f;
        Shop?.SetActive(false);
        if (openedFromPause)
        {
            // Cleared so that a later opening straight from the level does not end in the pause
            // screen.
            openedFromPause = false;
            GameStateManager.Instance?.UpdateGameState(GameState.PauseState);
        }
    }

    /// <summary>
    /// The potion is stocked when the player is alive with health above SmallHealth, or when there
    /// is no living player; at SmallHealth or below it is drunk at once and the stock is not raised
    /// here.
    /// </summary>
    public void BuyPotion()
    {
        var store = CollectableManager.instance!;
        // Exactly 50 coins is enough; 49 is refused before anything is taken.
        if (store.TotalCoins < PotionPrice)
        {
            PopUpMessageObj("Not Enough Coins");
            return;
        }

        store.MinusCoins(PotionPrice);
        // IsAlive comes first because player may be null, and health is read only once it has
        // passed.
        if (player.IsAlive() && player!.health > PlayerController.SmallHealth)
        {
            PopUpMessageObj("Thanks For Purchasing Potion");
            store.AddPotions(1);
            GameManager.Instance?.UpdateTextAndVistual();
            Log.Info("Greater then 50");
            DataPersistenceManager.instance?.SaveGame();
            return;
        }

        if (player.IsAlive())
        {
            player!.EatPotion();
            PopUpMessageObj("Thanks For Purchasing Potion");
            Log.Info("less then 50");
        }
        else
        {
            PopUpMessageObj("Thanks For Purchasing Potion");
            store.AddPotions(1);
            Log.Info("isnull");
        }

        GameManager.Instance?.UpdateTextAndVistual();
        DataPersistenceManager.instance?.SaveGame();
    }

    /// <summary>
    /// Exactly 40 coins buys a pack, and bullets always go to the stock, whatever the player's
    /// state.
    /// </summary>
    public void BuyBullet()
    {
        var store = CollectableManager.instance!;
        if (store.TotalCoins >= BulletPrice)
        {
            PopUpMessageObj("Thanks For Purchasing 5 bullets");
            store.MinusCoins(BulletPrice);
            store.AddBullets(BulletsPerPack);
            DataPersistenceManager.instance?.SaveGame();
            GameManager.Instance?.UpdateTextAndVistual();
        }
        else
        {
            PopUpMessageObj("Not Enough Coins");
        }

        DataPersistenceManager.instance?.SaveGame();
    }

    /// <summary>A floating message over the screen; the rewards of advertisements use it too.</summary>
    public void PopUpMessageObj(string message)
    {
        // Without a template the message is dropped silently and the purchase carries on.
        if (PopUpMessage is null)
        {
            return;
        }

        var copy = PopUpMessage.Spawn(Vector3.Zero, Quaternion.Identity, TheCanvas?.Transform);
        copy.GetComponent<popUpMovement>()?.movement(message);
    }

    protected override void OnStart()
    {
        GameManager.OnVistaulChange += GameManagerChangeShopVistualandText;
        GameManager.Instance?.UpdateTextAndVistual();
        // Searched for once, replacing whatever the field held; BuyPotion relies on this result
        // from then on.
        player = Owner.Scene.FindFirst<PlayerController>();
    }

    protected override void OnDestroyed() => GameManager.OnVistaulChange -= GameManagerChangeShopVistualandText;

    private void GameManagerChangeShopVistualandText()
    {
        if (CollectableManager.instance is not { } store)
        {
            return;
        }

        TotalCoinTextInShop?.Text = store.TotalCoins.ToString(CultureInfo.InvariantCulture);
        TotalPotionTextInShop?.Text = store.TotalPotions.ToString(CultureInfo.InvariantCulture);
        TotalBulletTextInShop?.Text = store.TotalBullet.ToString(CultureInfo.InvariantCulture);
    }
}
