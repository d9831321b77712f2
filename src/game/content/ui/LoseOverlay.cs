using Game.Content.Art;
using Game.Flow;
using Game.Ui;
using Platform.UI;

namespace Game.Content.Ui;

/// <summary>The lose screen: the level dimmed behind "Game Over" and two buttons, play again or back to the menu.</summary>
public static class LoseOverlay
{
    private static readonly Color Dim = new(0.08f, 0.03f, 0.08f, 0.7f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(SceneObject screen)
    {
        var backdrop = UiFactory.Panel(screen, "Dim", Dim);
        var board = UiFactory.Box(backdrop, "Board", Centre, new Vector2(0f, 10f), new Vector2(200f, 120f));
        board.AddComponent<Image>().Sprite = SpriteArt.Find("panel");
        UiFactory.Text(board, "Title", "Game Over", 2, Centre, new Vector2(0f, 38f), new Vector2(180f, 20f));
        var panel = UiFactory.Box(board, "Buttons", Centre, new Vector2(0f, -16f), new Vector2(120f, 80f));
        var navigation = panel.AddComponent<NavigationGroup>();
        var restart = UiFactory.MenuButton(panel, "Restart Button", "Restart", new Vector2(0f, 18f));
        var menu = UiFactory.MenuButton(panel, "Menu Button", "Menu", new Vector2(0f, -20f));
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
