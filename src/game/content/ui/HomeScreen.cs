using Game.Ads;
using Game.Content.Art;
using Game.Ui.Menu;
using Platform.Graphics;
using Platform.UI;

namespace Game.Content.Ui;

/// <summary>
/// The home screen: the title, the player's coins in the top left corner, a column of buttons (play,
/// shop, settings, quit) and the privacy-policy link in the bottom right corner. The top right corner is
/// kept free for offers of coins, and the meadow left of the buttons for the messages they bring. Grown
/// with the interface, the corners grow into their corners above the title, and the buttons into the room under it.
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
        var (titleTop, titleFoot) = Title(home);
        var aboveTitle = new ScreenRect(0f, 0f, RenderWorld.VirtualWidth, titleTop);

        var corner = UiFactory.GrowingBox(home, "Coins Corner", UiFactory.TopLeft, Vector2.Zero, UiFactory.HudPanelSize + new Vector2(8f, 8f));
        corner.GetComponent<InterfaceZoom>()!.Room = aboveTitle;
        var coins = UiFactory.HudPanel(corner, "Coins", new Vector2(0f, 1f), new Vector2(4f, -4f));
        UiFactory.Icon(coins, "Coin Icon", "hud_coin", new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(12f, 12f));
        var total = UiFactory.Text(coins, "Coin Count", "0", 1, new Vector2(0f, 0.5f), new Vector2(21f, 0f), new Vector2(40f, 11f), TextAlignment.Left);

        var column = UiFactory.Box(home, "Buttons", UiFactory.Centre, new Vector2(0f, -49f), new Vector2(120f, 4f * ButtonPitch));
        var navigation = column.AddComponent<NavigationGroup>();
        var choices = UiFactory.GrowingBox(column, "Choices", UiFactory.Centre, Vector2.Zero, new Vector2(120f, 4f * ButtonPitch));
        choices.GetComponent<InterfaceZoom>()!.Room = new ScreenRect(0f, titleFoot, RenderWorld.VirtualWidth, RenderWorld.VirtualHeight - UiFactory.ScreenMargin - titleFoot);
        var play = UiFactory.MenuButton(choices, "Play Button", "Play", new Vector2(0f, 1.5f * ButtonPitch));
        var shop = UiFactory.MenuButton(choices, "Shop Button", "Shop", new Vector2(0f, 0.5f * ButtonPitch));
        var settings = UiFactory.MenuButton(choices, "Settings Button", "Settings", new Vector2(0f, -0.5f * ButtonPitch));
        var quit = UiFactory.MenuButton(choices, "Quit Button", "Quit", new Vector2(0f, -1.5f * ButtonPitch));
        navigation.FirstSelected = play;

        // Held by its bottom right corner, towards which it grows.
        var privacy = UiFactory.GrowingBox(column, "Privacy Button", UiFactory.Centre, Vector2.Zero, new Vector2(100f, 18f));
        var privacyRect = privacy.GetComponent<UIRect>()!;
        privacyRect.Pivot = new Vector2(1f, 0f);
        privacyRect.AnchoredPosition = new Vector2(300f, -77f);
        var backing = privacy.AddComponent<Image>();
        backing.Sprite = SpriteArt.Find("hud_panel");
        backing.Border = 4;
        UiFactory.Text(privacy, "Caption", "Privacy policy", 1, UiFactory.Centre, new Vector2(0f, 1f), new Vector2(100f, 18f));
        if (wall is not null)
        {
            // In the column, so that the keys reach them; placed in the screen's top right corner, towards which they grow.
            var offers = UiFactory.GrowingBox(column, "Offers", UiFactory.Centre, Vector2.Zero, new Vector2(200f, UiFactory.MenuButtonSize.Y));
            var offersRect = offers.GetComponent<UIRect>()!;
            offersRect.Pivot = Vector2.One;
            offersRect.AnchoredPosition = new Vector2(316f, 225f);
            offers.GetComponent<InterfaceZoom>()!.Room = aboveTitle;
            CoinOffers.Build(offers, new Vector2(-52f, 0f), new Vector2(52f, 0f), wall);
        }

        using (Engine.Current.BeginBatch())
        {
            home.AddComponent<HomeElementManager>().TotalCoinsTextInHome = total;
        }

        buttons = new Buttons(play, shop, settings, quit, privacy.AddComponent<Button>());
        return home;
    }

    /// <summary>Builds the logo, or the name where the art lacks it, and tells how far from the top of the screen it starts and ends.</summary>
    private static (float Top, float Foot) Title(SceneObject home)
    {
        var place = new Vector2(0f, 90f);
        var size = new Vector2(480f, 48f);
        if (SpriteArt.Find("logo") is { } logo)
        {
            size = new Vector2(logo.Width * 2, logo.Height * 2);
            UiFactory.Box(home, "Logo", UiFactory.Centre, place, size).AddComponent<Image>().Sprite = logo;
        }
        else
        {
            UiFactory.Text(home, "Title", "Hilltop Dash", 4, UiFactory.Centre, place, size);
        }

        var middle = RenderWorld.VirtualHeight / 2f - place.Y;
        return (middle - size.Y / 2f, middle + size.Y / 2f);
    }
}
