/*
 * Fills a screen object that the caller supplies: first the backdrop, board and two stacked
 * buttons, then the components that act on them. The buttons have to exist before the batch,
 * because LoseScreenButtons is handed references to them there. Nothing is returned, so the result
 * lives on the screen object.
 */
using Game.Flow;
using Game.Ui.Overlays;
using Platform.UI;

namespace Game.Content.Ui;

/// <summary>The lose screen: the level dimmed behind "Game Over" and two buttons, play again or back to the menu.</summary>
public static class LoseOverlay
{
    public static void Build(SceneObject screen)
    {
        var backdrop = UiFactory.Backdrop(screen, out _);
        var board = UiFactory.Board(backdrop, "Game Over", new Vector2(0f, 10f));
        var panel = UiFactory.Box(board, "Buttons", UiFactory.Centre, new Vector2(0f, -16f), new Vector2(120f, 80f));
        var navigation = panel.AddComponent<NavigationGroup>();
        var restart = UiFactory.MenuButton(panel, "Restart Button", "Restart", new Vector2(0f, 18f));
        var menu = UiFactory.MenuButton(panel, "Menu Button", "Menu", new Vector2(0f, -20f));
        // Keys and gamepads start on Restart, not on leaving for the menu.
        navigation.FirstSelected = restart;

        using (Engine.Current.BeginBatch())
        {
            screen.AddComponent<LoseScreen>();
            var buttons = screen.AddComponent<LoseScreenButtons>();
            buttons.RestartButton = restart;
            buttons.MenuButton = menu;
        }
    }
}
