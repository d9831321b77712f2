/*
 * Builds the offer wall from a list of tasks and returns the running screen, with its callbacks
 * attached. Open lays out the board and header, asks TaskRow for one row per task, and marks a row
 * done or leaves its button ready to press. The rows then go to an OfferWallScreen component
 * together with the seconds per task and the two callbacks. All of it happens in one engine batch,
 * and the return sits inside it, so the batch ends after the last field is set.
 */
using System.Globalization;
using Game.Ads.Local;
using Game.Content.Art;
using Platform.UI;

namespace Game.Content.Ui;

/// <summary>
/// The local network's offer wall: over the whole screen, a board of tasks, each with its picture, what to
/// do, the coins it pays and a button to start it (or "Done"), and a close button.
/// </summary>
public static class OfferWallOverlay
{
    private static readonly Vector2 BoardSize = new(400f, 256f);
    private static readonly Vector2 RowSize = new(384f, 44f);
    private static readonly Color Row = Color.FromBytes(200, 220, 230);
    private static readonly Color Grey = Color.FromBytes(86, 108, 134);

    /// <param name="isDone">Whether the player did the task already.</param>
    /// <param name="completed">Hears each task the player finishes.</param>
    /// <param name="finished">Hears true when the player closed the wall, false when its scene went away.</param>
    public static OfferWallScreen Open(IReadOnlyList<OfferWallTask> tasks, Func<OfferWallTask, bool> isDone, float taskSeconds,
        Action<OfferWallTask> completed, Action<bool> finished)
    {
        using (Engine.Current.BeginBatch())
        {
            var (canvas, backdrop, navigation) = AdScreenParts.FullScreen("Offer Wall");
            var board = AdScreenParts.Card(backdrop, "Board", Vector2.Zero, BoardSize, AdScreenParts.Paper);
            var header = AdScreenParts.Block(board, "Header", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(BoardSize.X, 36f), AdScreenParts.Dusk).Owner;
            var title = UiFactory.Text(header, "Title", "Earn coins", 2, UiFactory.MiddleLeft, new Vector2(12f, 0f), new Vector2(200f, 20f), TextAlignment.Left);
            title.Colour = AdScreenParts.Gold;
            var close = UiFactory.RoundButton(header, "Close Button", "icon_close", UiFactory.MiddleRight, new Vector2(-4f, 0f));
            Ink(UiFactory.Text(board, "Explanation", "Finish a task: its coins arrive when you close the wall.", 1, new Vector2(0.5f, 1f),
                new Vector2(0f, -42f), new Vector2(BoardSize.X - 16f, 11f)));

            var rows = new OfferWallScreen.Row[tasks.Count];
            for (var i = 0; i < tasks.Count; i++)
            {
                // Rows step down by 48 for a height of 44, leaving gaps of 4: centres at 48, 0,
                // -48 and -96. The fourth ends at -118, inside the board's lower edge at -128, so
                // the board has room for four tasks.
                rows[i] = TaskRow(board, tasks[i], new Vector2(0f, 48f - 48f * i));
                if (isDone(tasks[i]))
                {
                    OfferWallScreen.ShowDone(rows[i]);
                }
                else
                {
                    // The first unfinished task gets the selection, since later rows find it
                    // already set. When all tasks are done, or the list is empty, this loop
                    // chooses nothing.
                    navigation.FirstSelected ??= rows[i].Start;
                }
            }

            var screen = canvas.AddComponent<OfferWallScreen>();
            screen.TaskSeconds = taskSeconds;
            screen.CloseButton = close;
            // This has to follow the creation of the screen, because the handler is a method of
            // that component.
            navigation.Back = screen.Close;
            screen.Rows = rows;
            screen.Completed = completed;
            screen.Finished = finished;
            return screen;
        }
    }

    private static OfferWallScreen.Row TaskRow(SceneObject board, OfferWallTask task, Vector2 position)
    {
        var row = AdScreenParts.Block(board, "Task " + task.Id, UiFactory.Centre, position, RowSize, Row).Owner;
        UiFactory.Icon(row, "Picture", task.Icon, UiFactory.MiddleLeft, new Vector2(10f, 0f), new Vector2(14f, 14f));
        Ink(UiFactory.Text(row, "What", task.Title, 1, UiFactory.MiddleLeft, new Vector2(34f, 8f), new Vector2(240f, 11f), TextAlignment.Left));
        var detail = Ink(UiFactory.Text(row, "Detail", task.Detail, 1, UiFactory.MiddleLeft, new Vector2(34f, -7f), new Vector2(240f, 11f), TextAlignment.Left));
        // Ink has just set the label to the dark text colour, so the grey must be assigned after
        // it.
        detail.Colour = Grey;

        UiFactory.Icon(row, "Coin", "hud_coin", UiFactory.MiddleRight, new Vector2(-108f, 0f), new Vector2(12f, 12f));
        Ink(UiFactory.Text(row, "Pays", "+" + task.Coins.ToString(CultureInfo.InvariantCulture), 1, UiFactory.MiddleRight, new Vector2(-66f, 0f), new Vector2(40f, 11f),
            TextAlignment.Left));
        // The label starts empty because it shares the right end of the row with the Go button;
        // text in both at once would overlap.
        var state = Ink(UiFactory.Text(row, "State", string.Empty, 1, UiFactory.MiddleRight, new Vector2(-6f, 0f), new Vector2(56f, 11f)));
        var start = UiFactory.Button(row, "Go Button", "Go", SpriteArt.Find("button_small"), UiFactory.MiddleRight, new Vector2(-8f, 0f), new Vector2(48f, 24f));
        return new OfferWallScreen.Row { Task = task, Start = start, State = state };
    }

    /// <summary>
    /// Changes the label it is given and returns that same label, so a call can wrap the creation
    /// of a text.
    /// </summary>
    private static Label Ink(Label label)
    {
        label.Colour = UiFactory.Ink;
        label.Shadow = null;
        return label;
    }
}
