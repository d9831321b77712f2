using Game.Ui;
using Platform.UI;

namespace Game.Content.Ui;

/// <summary>The pause screen: the level dimmed behind a title and two buttons, resume and back to the menu.</summary>
public static class PauseOverlay
{
    public static void Build(SceneObject screen)
    {
        var backdrop = UiFactory.Panel(screen, "Dim", UiFactory.Dim);
        UiFactory.Text(backdrop, "Title", "Paused", 3, UiFactory.Centre, new Vector2(0f, 60f), new Vector2(320f, 32f));
        var panel = UiFactory.Box(backdrop, "Buttons", UiFactory.Centre, new Vector2(0f, -20f), new Vector2(120f, 90f));
        var navigation = panel.AddComponent<NavigationGroup>();
        var resume = UiFactory.MenuButton(panel, "Resume Button", "Resume", new Vector2(0f, 20f));
        var menu = UiFactory.MenuButton(panel, "Menu Button", "Menu", new Vector2(0f, -24f));
        navigation.FirstSelected = resume;

        using (Engine.Current.BeginBatch())
        {
            var buttons = screen.AddComponent<PauseScreenButtons>();
            buttons.ResumeButton = resume;
            buttons.MenuButton = menu;
        }
    }
}
