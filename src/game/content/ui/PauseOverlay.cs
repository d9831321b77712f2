using Game.Ui.Overlays;
using Game.Ui.Settings;
using Game.Ui.Shop;
using Platform.UI;

namespace Game.Content.Ui;

/// <summary>
/// The pause screen: the level dimmed behind a title and a column of buttons: resume, restart, shop,
/// settings and the menu, and below them, shown only while the player allows it, skipping the level.
/// </summary>
public static class PauseOverlay
{
    private const float ButtonPitch = 34f;

    public static void Build(SceneObject screen, ShopManager shop, SettingsScreen settings)
    {
        var backdrop = UiFactory.Backdrop(screen, out _);

        // From the foot of the buttons to the top of the title, with half a margin above and below.
        var content = UiFactory.GrowingBox(backdrop, "Content", UiFactory.Centre, new Vector2(0f, 20.5f), new Vector2(320f, 227f + UiFactory.ScreenMargin));
        UiFactory.Text(content, "Title", "Paused", 3, UiFactory.Centre, new Vector2(0f, 97.5f), new Vector2(320f, 32f));
        var panel = UiFactory.Box(content, "Buttons", UiFactory.Centre, new Vector2(0f, -28.5f), new Vector2(120f, 5f * ButtonPitch));
        var navigation = panel.AddComponent<NavigationGroup>();
        var resume = UiFactory.MenuButton(panel, "Resume Button", "Resume", new Vector2(0f, 2f * ButtonPitch));
        var restart = UiFactory.MenuButton(panel, "Restart Button", "Restart", new Vector2(0f, ButtonPitch));
        var shopButton = UiFactory.MenuButton(panel, "Shop Button", "Shop", Vector2.Zero);
        var settingsButton = UiFactory.MenuButton(panel, "Settings Button", "Settings", new Vector2(0f, -ButtonPitch));
        var menu = UiFactory.MenuButton(panel, "Menu Button", "Menu", new Vector2(0f, -2f * ButtonPitch));
        var skip = UiFactory.MenuButton(panel, "Skip Button", "Skip level", new Vector2(0f, -3f * ButtonPitch));
        skip.Owner.SetActive(false);
        navigation.FirstSelected = resume;
        navigation.Back = PauseScreenButtons.Resume;

        using (Engine.Current.BeginBatch())
        {
            var buttons = screen.AddComponent<PauseScreenButtons>();
            buttons.ResumeButton = resume;
            buttons.RestartButton = restart;
            buttons.ShopButton = shopButton;
            buttons.SettingsButton = settingsButton;
            buttons.MenuButton = menu;
            buttons.SkipButton = skip;
            buttons.Shop = shop;
            buttons.Settings = settings;
        }
    }
}
