using Game.Ui.Menu;
using Platform.UI;

namespace Game.Content.Ui;

/// <summary>
/// The question "Quit the game?" over a screen, opened with the pause key: a dimmed backdrop and a board
/// with two buttons, with staying chosen, so that a second press of confirm never closes the game by chance.
/// </summary>
public static class QuitQuestion
{
    /// <summary>Adds the question, hidden, on top of everything else on <paramref name="canvas"/>.</summary>
    public static QuitPrompt AttachTo(SceneObject canvas)
    {
        var question = UiFactory.Backdrop(canvas, out _, "Quit Question");
        var board = UiFactory.Board(question, "Quit the game?", Vector2.Zero, new Vector2(232f, 136f));
        UiFactory.Text(board, "Note", "Your progress is kept.", 1, UiFactory.Centre, new Vector2(0f, 10f), new Vector2(180f, 11f));
        var row = UiFactory.Box(board, "Buttons", UiFactory.Centre, new Vector2(0f, -34f), new Vector2(208f, 36f));
        var quit = UiFactory.MenuButton(row, "Quit Button", "Quit", new Vector2(-52f, 0f));
        var stay = UiFactory.MenuButton(row, "Stay Button", "Stay", new Vector2(52f, 0f));
        var navigation = row.AddComponent<NavigationGroup>();
        navigation.FirstSelected = stay;

        using (Engine.Current.BeginBatch())
        {
            var prompt = canvas.AddComponent<QuitPrompt>();
            prompt.Question = question;
            prompt.QuitButton = quit;
            prompt.StayButton = stay;
            navigation.Back = prompt.Stay;
            return prompt;
        }
    }
}
