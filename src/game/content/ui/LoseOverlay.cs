/*
 * Fills a screen object that the caller supplies with the lose screen's backdrop, board and
 * buttons, then puts LoseScreen and LoseScreenButtons on that same object. Build neither shows nor
 * hides the screen; that is left to its users.
 */
using Game.Flow;
using Game.Ui;
using Platform.UI;

namespace Game.Content.Ui;

/// <summary>The lose screen: the level dimmed behind "Game Over" and two buttons, play again or back to the menu.</summary>
public static class LoseOverlay
{
    private static readonly Color Dim = new(0.08f, 0.03f, 0.08f, 0.7f);

    public static void Build(SceneObject screen)
    {
        var backdrop = UiFactory.Panel(screen, "Dim", Dim);
        var board = UiFactory.Board(backdrop, "Game Over", new Vector2(0f, 10f));
        var panel = UiFactory.Box(board, "Buttons", UiFactory.Centre, new Vector2(0f, -16f), new Vector2(120f, 80f));
        var navigation = panel.AddComponent<NavigationGroup>();
        var restart = UiFactory.MenuButton(panel, "Restart Button", "Restart", new Vector2(0f, 18f));
        var menu = UiFactory.MenuButton(panel, "Menu Button", "Menu", new Vector2(0f, -20f));
        // Keyboard navigation starts on Restart. The group sits on the box that holds both
        // buttons, so a new button belongs in that box too.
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
