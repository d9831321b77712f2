using Game.Ads;
using Game.Content.Art;
using Game.Ui.Menu;
using Platform.UI;

namespace Game.Content.Ui;

/// <summary>
/// The home screen: the title, the player's coins in the top left corner, a column of buttons (play,
/// shop, settings, quit) and the privacy-policy link in the bottom right corner. The top right corner is
/// kept free for offers of coins, and the meadow left of the buttons for the messages they bring.
/// </summary>
public static class HomeScreen
{
    private const float ButtonPitch = 34f;

    /// <summary>Left of the buttons and under the title, where only the meadow shows.</summary>
    public static readonly FloatingMessageLane MessageLane = new(new Vector2(-192f, -140f), 168f);

    /// <summary>The buttons of the home screen, for the menu's screen switcher.</summary>
    public sealed record Buttons(Button Play, Button Shop, Button Settings, Button Quit, Button Privacy);

    /// <param name="wall">When given, the top right corner offers free coins: for an advertisement, or on this offer wall.</param>
    public static SceneObject Build(SceneObject canvas, out Buttons buttons, OfferWallManager? wall = null)
    {
        var home = new SceneObject("HomeScreen", canvas);
        home.AddComponent<UIRect>().Stretch();
        Title(home);

        var coins = UiFactory.HudPanel(home, "Coins", new Vector2(0f, 1f), new Vector2(4f, -4f));
        UiFactory.Icon(coins, "Coin Icon", "hud_coin", new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(12f, 12f));
        var total = UiFactory.Text(coins, "Coin Count", "0", 1, new Vector2(0f, 0.5f), new Vector2(21f, 0f), new Vector2(40f, 11f), TextAlignment.Left);

        var column = UiFactory.Box(home, "Buttons", UiFactory.Centre, new Vector2(0f, -49f), new Vector2(120f, 4f * ButtonPitch));
        var navigation = column.AddComponent<NavigationGroup>();
        var play = UiFactory.MenuButton(column, "Play Button", "Play", new Vector2(0f, 1.5f * ButtonPitch));
        var shop = UiFactory.MenuButton(column, "Shop Button", "Shop", new Vector2(0f, 0.5f * ButtonPitch));
        var settings = UiFactory.MenuButton(column, "Settings Button", "Settings", new Vector2(0f, -0.5f * ButtonPitch));
        var quit = UiFactory.MenuButton(column, "Quit Button", "Quit", new Vector2(0f, -1.5f * ButtonPitch));
        navigation.FirstSelected = play;

        var privacy = UiFactory.Box(column, "Privacy Button", UiFactory.Centre, new Vector2(250f, -68f), new Vector2(100f, 18f));
        var backing = privacy.AddComponent<Image>();
        backing.Sprite = SpriteArt.Find("hud_panel");
        backing.Border = 4;
        UiFactory.Text(privacy, "Caption", "Privacy policy", 1, UiFactory.Centre, new Vector2(0f, 1f), new Vector2(100f, 18f));
        if (wall is not null)
        {
            // In the column, so that the keys reach them; placed in the screen's top right corner.
            CoinOffers.Build(column, new Vector2(164f, 209f), new Vector2(268f, 209f), wall);
        }

        using (Engine.Current.BeginBatch())
        {
            home.AddComponent<HomeElementManager>().TotalCoinsTextInHome = total;
        }

        buttons = new Buttons(play, shop, settings, quit, privacy.AddComponent<Button>());
        return home;
    }

    private static void Title(SceneObject home)
    {
        if (SpriteArt.Find("logo") is { } logo)
        {
            var title = UiFactory.Box(home, "Logo", UiFactory.Centre, new Vector2(0f, 90f), new Vector2(logo.Width * 2, logo.Height * 2));
            title.AddComponent<Image>().Sprite = logo;
        }
        else
        {
            UiFactory.Text(home, "Title", "Hilltop Dash", 4, UiFactory.Centre, new Vector2(0f, 90f), new Vector2(480f, 48f));
        }
    }
}
