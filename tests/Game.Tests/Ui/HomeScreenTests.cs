/*
 * Drives the home menu as a player would: a save is written, the menu scene is loaded from it,
 * buttons are clicked, and the tests read back the visible screen, the store, the save file or the
 * engine's requests. OpenMenu has to run first in each test, because it fills the menu field the
 * others use; OpenShop builds on it by clicking through to the shop. The shop tests sit on both
 * sides of each price, one coin short and exactly enough.
 */
using Game.Flow;
using Game.Flow.Scenes;
using Game.Progress;
using Game.Tests.Support;
using Game.Ui.Menu;
using Game.Ui.Shop;
using Platform.Testing;
using Platform.UI;
using static Game.Flow.GameStateManager;

namespace Game.Tests.Ui;

public class HomeScreenTests : LevelTest
{
    private MenuScreens menu = null!;

    private static CollectableManager Store => CollectableManager.instance!;

    [Fact]
    public void The_menu_opens_on_the_home_screen_with_the_coins_of_the_save_which_follow_every_redraw()
    {
        OpenMenu(new GameData { TotalCoins = 321 });
        var coins = menu.Home!.GetComponent<HomeElementManager>()!.TotalCoinsTextInHome!;

        Assert.Equal((GameState.HomeState, true, false, "321"), (GameStateManager.Instance!.State, menu.Home.ActiveSelf, menu.LevelSelect!.ActiveSelf, coins.Text));

        // Adding coins changes the store, and the redraw brings the label up to date: 321 + 9
        // gives 330.
        Store.AddCoins(9);
        GameManager.Instance!.UpdateTextAndVistual();
        Assert.Equal("330", coins.Text);
    }

    [Fact]
    public void The_privacy_link_opens_the_privacy_policy_in_the_browser()
    {
        OpenMenu(new GameData());

        Click(menu.PrivacyButton!);

        Assert.Equal([WebPages.PrivacyPolicy], ((RecordingUrlOpener)Engine.UrlOpener).Opened);
    }

    [Theory]
    [InlineData("level select")]
    [InlineData("shop")]
    [InlineData("settings")]
    public void The_pause_key_steps_back_to_the_home_screen(string from)
    {
        OpenMenu(new GameData());
        // The last arm stands for "settings", the remaining case of the theory.
        Click(from switch { "level select" => menu.PlayButton!, "shop" => menu.ShopButton!, _ => menu.SettingsButton! });
        // Proves the click left the home screen; without it the checks after the pause key could
        // pass with nothing having opened.
        Assert.True(from switch { "level select" => menu.LevelSelect!.ActiveSelf, "shop" => menu.Shop!.ActiveSelf, _ => menu.Settings!.IsOpen });

        PressPause();

        Assert.Equal((true, false, false, false), (menu.Home!.ActiveSelf, menu.LevelSelect!.ActiveSelf, menu.Shop!.ActiveSelf, menu.Settings!.IsOpen));
        Assert.Equal(GameState.HomeState, GameStateManager.Instance!.State);
    }

    [Fact]
    public void The_quit_button_ends_the_game()
    {
        OpenMenu(new GameData());

        Click(menu.QuitButton!);

        Assert.True(Engine.QuitRequested);
    }

    /// <summary>
    /// At 49 coins the sale is refused, the coins stay and the note fades in; at 50 the balance
    /// drops to 0 and one potion is added.
    /// </summary>
    [Theory]
    [InlineData(49, 49, 0, true)]
    [InlineData(50, 0, 1, false)]
    public void The_menu_potion_button_sells_a_potion_for_50_or_fades_in_its_not_enough_note(int coins, int left, int potions, bool refused)
    {
        var sales = OpenShop(new GameData { TotalCoins = coins });

        Click(sales.GetComponent<MenuShopButtons>()!.PotionButton!);

        Assert.Equal((left, potions), (Store.TotalCoins, Store.TotalPotions));
        Assert.Equal(refused, sales.NotEnoughCoins!.CurrentStateName == ShopButtonFunc.FadeState);
        // Reads the save file back, so the balance must match on disk as well as in the store.
        Assert.Equal(left, GameFileHandler().Load()!.TotalCoins);
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), sales.GetComponent<ShopStockCounters>()!.Coins!.Text);
    }

    [Theory]
    [InlineData(39, 39, 0, false)]
    [InlineData(40, 0, 5, true)]
    public void The_menu_bullet_button_sells_five_bullets_for_40_with_thanks_or_does_nothing_at_all(int coins, int left, int bullets, bool thanked)
    {
        var sales = OpenShop(new GameData { TotalCoins = coins });

        Click(sales.GetComponent<MenuShopButtons>()!.BulletButton!);

        Assert.Equal((left, bullets), (Store.TotalCoins, Store.TotalBullet));
        Assert.Equal(thanked, sales.ThanksfotPurchasing!.CurrentStateName == ShopButtonFunc.FadeState);
        // Unlike the potion button, a refused bullet sale leaves this note alone too: at 39 coins
        // neither note enters its fade state.
        Assert.NotEqual(ShopButtonFunc.FadeState, sales.NotEnoughCoins!.CurrentStateName);
    }

    [Fact]
    public void A_fade_note_shows_for_a_moment_and_fades_out_again()
    {
        var sales = OpenShop(new GameData());
        var note = sales.NotEnoughCoins!.Owner.GetComponent<UIGroup>()!;
        Assert.Equal(0f, note.Alpha);

        sales.BuyPotion();
        // The note is read at 0.6 s, when it is fully opaque, and again at 1.8 s, when it is gone.
        Runner.StepSeconds(0.6f);
        Assert.Equal(1f, note.Alpha);

        Runner.StepSeconds(1.2f);
        Assert.Equal(0f, note.Alpha);
    }

    private void OpenMenu(GameData save)
    {
        // The save is written before the scene loads, so that the menu starts with these values.
        GameFileHandler().Save(save);
        GameScenes.RegisterAll(Engine);
        Engine.Scenes.LoadNow(GameScenes.Menu);
        Runner.Step(2);
        menu = Engine.Scenes.Active.FindFirst<MenuScreens>()!;
    }

    private ShopButtonFunc OpenShop(GameData save)
    {
        OpenMenu(save);
        Click(menu.ShopButton!);
        return menu.Shop!.GetComponent<ShopButtonFunc>()!;
    }

    private void PressPause()
    {
        // Holds the key for one frame and releases it for the next, so the game sees a single
        // press and the key is not left down.
        Hold(InputNames.Pause, true);
        Runner.Step();
        Hold(InputNames.Pause, false);
        Runner.Step();
    }
}
