/*
 * Checks what buying in the shop does to coins, stock, health and the save file, and how the shop
 * shares the screen with the pause screen, the HUD and the coins panel. Each test starts a small
 * level with Play, sets up the store or opens the shop, and reads the outcome from the game's
 * singletons and the active scene. Those are looked up afresh at every use, so nothing here may be
 * read before Play.
 */
using Game.Flow;
using Game.Player;
using Game.Progress;
using Game.Tests.Support;
using Game.Ui.Hud;
using Game.Ui.Messages;
using Game.Ui.Overlays;
using Game.Ui.Shop;
using Platform.UI;
using static Game.Flow.GameStateManager;

namespace Game.Tests.Ui;

public class ShopTests : LevelTest
{
    private const string Map = "S...F\nGGGGG";

    private static CollectableManager Store => CollectableManager.instance!;

    private static ShopManager Shop => Engine.Current.Scenes.Active.FindFirst<ShopManager>()!;

    private static GameState State => GameStateManager.Instance!.State;

    /// <summary>
    /// The rows sit on both sides of the price: 50 coins buy and leave 0, 49 are refused and stay
    /// 49, and 120 leave 70.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 1, "Thanks For Purchasing Potion")]
    [InlineData(49, 49, 0, "Not Enough Coins")]
    [InlineData(120, 70, 1, "Thanks For Purchasing Potion")]
    public void A_potion_costs_50_and_a_big_character_keeps_it_in_store_and_the_game_is_saved_when_it_sells(int coins, int left, int potions, string message)
    {
        Play(Map);
        Store.TotalCoins = coins;

        Shop.BuyPotion();

        Assert.Equal((left, potions), (Store.TotalCoins, Store.TotalPotions));
        Assert.Equal([message], Messages());
        var saved = GameFileHandler().Load();
        Assert.Equal(potions == 1, saved is not null);
        // After a refusal there is no save to read, so the fallbacks make this line pass. It tests
        // the file's contents only for the rows where the potion sells.
        Assert.Equal((left, potions), (saved?.TotalCoins ?? left, saved?.TotalPotions ?? 0));
    }

    /// <summary>
    /// Unlike a refused potion, refused bullets still write a save: the row with 39 coins expects a
    /// file that holds 39 coins and no bullets.
    /// </summary>
    [Theory]
    [InlineData(40, 0, 5, "Thanks For Purchasing 5 bullets")]
    [InlineData(39, 39, 0, "Not Enough Coins")]
    public void Five_bullets_cost_40_and_a_refusal_still_saves(int coins, int left, int bullets, string message)
    {
        Play(Map);
        Store.TotalCoins = coins;

        Shop.BuyBullet();

        Assert.Equal((left, bullets), (Store.TotalCoins, Store.TotalBullet));
        Assert.Equal([message], Messages());
        var saved = GameFileHandler().Load();
        Assert.NotNull(saved);
        Assert.Equal((left, bullets), (saved.TotalCoins, saved.TotalBullets));
    }

    [Fact]
    public void A_potion_bought_while_small_makes_the_character_big_at_once_and_leaves_the_store_alone()
    {
        Play(Map);
        Player.health = PlayerController.SmallHealth;
        Store.TotalCoins = 60;

        Shop.BuyPotion();

        Assert.Equal((PlayerController.BigHealth, 0, 10), (Player.health, Store.TotalPotions, Store.TotalCoins));
        // The whole log line has to match, so its spelling is part of what is checked.
        Assert.Contains("less then 50", Log.InfoLines);
    }

    /// <summary>
    /// At a health of 75 the two shops part ways: the level shop puts the potion in store, while
    /// the menu button uses it on the character. At 100 both store it and at 50 neither does.
    /// </summary>
    [Theory]
    [InlineData(100, 1, 1)]
    [InlineData(75, 1, 0)]
    [InlineData(50, 0, 0)]
    public void The_level_shop_and_the_menu_buttons_call_a_character_full_size_differently(int health, int levelShopStored, int menuButtonStored)
    {
        Play(Map);
        var sales = AddConfigured<ShopButtonFunc>(new SceneObject("Menu Buttons"), _ => { });
        Store.TotalCoins = 100;

        Player.health = health;
        Shop.BuyPotion();
        var stored = Store.TotalPotions;
        // The first purchase may have changed the health, so it is set again to give both shops
        // the same start. The stock is noted in between, and the difference shows what the second
        // sale alone added.
        Player.health = health;
        sales.BuyPotion();

        Assert.Equal((levelShopStored, menuButtonStored), (stored, Store.TotalPotions - stored));
        // Two potions at 50 each use up the 100 coins, which shows that both sales went through
        // even where nothing was stored.
        Assert.Equal(0, Store.TotalCoins);
    }

    /// <summary>
    /// Two clocks are at work. The movement goes on while the open shop stops game time, rising 150
    /// in 1.5 seconds and shrinking to nothing by 2.5. The removal waits for game time, so the
    /// message is still alive after 4.5 seconds and goes only within 3.1 seconds of the shop
    /// closing.
    /// </summary>
    [Fact]
    public void A_floating_message_rises_and_shrinks_while_the_shop_holds_the_game_still_and_goes_once_it_runs_again()
    {
        Play(Map);
        Shop.OpenShop();
        Shop.BuyBullet();
        var message = Engine.Scenes.Active.FindFirst<popUpMovement>()!.Owner;

        Runner.StepSeconds(1.5f);
        Assert.Equal((0f, 150f, 1f), (message.Transform.LocalPosition.X, message.Transform.LocalPosition.Y, message.Transform.LocalScale.X));
        Runner.StepSeconds(1f);
        Assert.Equal(Vector3.Zero, message.Transform.LocalScale);
        Runner.StepSeconds(2f);
        Assert.True(message.IsAlive(), "removed while the game stood still");

        Shop.CloseShop();
        Runner.StepSeconds(3.1f);
        Assert.False(message.IsAlive());
    }

    [Fact]
    public void The_shop_opened_from_the_pause_screen_takes_its_place_and_gives_it_back_when_closed()
    {
        Play(Map);
        GameStateManager.Instance!.PauseGame();
        Runner.Step();
        var pause = UIElementManager.instance!.PauseScreenUI!;

        Click(pause.GetComponent<PauseScreenButtons>()!.ShopButton!);
        Assert.Equal((true, false, 0f), (Shop.IsOpen, pause.ActiveSelf, Time.Scale));
        Assert.Equal("Close", Engine.Graphics.Ui.Navigation.Selected!.Owner.GetComponentInChildren<Label>()!.Text);

        Click(UIElementManager.instance.ShopUI!.GetComponent<ShopButtons>()!.CloseButton!);
        // Closing the shop must not start the game again: the state is still paused and the time
        // scale still zero, because the pause screen is back in front.
        Assert.Equal((false, true, 0f, GameState.PauseState), (Shop.IsOpen, pause.ActiveSelf, Time.Scale, State));
    }

    [Fact]
    public void The_HUD_button_opens_the_shop_over_the_level_and_the_pause_key_closes_it()
    {
        Play(Map);

        Click(Engine.Scenes.Active.FindFirst<HudShopButton>()!.ShopButton!);
        Assert.Equal((true, 0f), (Shop.IsOpen, Time.Scale));

        Hold(InputNames.Pause, true);
        Runner.Step();
        Hold(InputNames.Pause, false);
        Runner.Step();
        Assert.Equal((false, 1f, GameState.Playing), (Shop.IsOpen, Time.Scale, State));
    }

    [Fact]
    public void Escape_over_the_coins_earned_panel_puts_the_panel_away_and_only_the_next_press_closes_the_shop()
    {
        Play(Map);
        Click(Engine.Scenes.Active.FindFirst<HudShopButton>()!.ShopButton!);
        var wall = Engine.Scenes.Active.FindFirst<Game.Ads.OfferWallManager>()!;
        // Stands for the offer wall's report of earned coins, with the amount as text, and brings
        // up the panel over the open shop.
        wall.OfferwallAdCreditedEvent(new Dictionary<string, object> { ["credits"] = "250" });
        Runner.Step();

        PressPause();
        Assert.Equal((false, true, 0f), (wall.GotCoinsUI!.ActiveSelf, Shop.IsOpen, Time.Scale));

        PressPause();
        Assert.Equal((false, 1f, GameState.Playing), (Shop.IsOpen, Time.Scale, State));
    }

    /// <summary>
    /// The frame with the button up is needed between two calls. Without it the second press would
    /// be the first one held on.
    /// </summary>
    private void PressPause()
    {
        Hold(InputNames.Pause, true);
        Runner.Step();
        Hold(InputNames.Pause, false);
        Runner.Step();
    }

    /// <summary>
    /// Reads the label of every floating message still in the scene, so comparing with a list of
    /// one also proves that no second message appeared.
    /// </summary>
    private static List<string> Messages()
        => Engine.Current.Scenes.Active.FindAll<popUpMovement>().Select(m => m.Owner.GetComponentInChildren<Label>()!.Text).ToList();
}
