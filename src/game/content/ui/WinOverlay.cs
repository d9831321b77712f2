using Game.Content.Art;
using Game.Flow;
using Game.Ui.Overlays;
using Platform.Animation;
using Platform.UI;

namespace Game.Content.Ui;

/// <summary>
/// The win screen: over the dimmed level a board with three star places and the score counting up,
/// and buttons for the menu, this level again and the next one. Its animator shows the stars one by
/// one, half a second apart, calling the count-up's star hooks and the stars' pop as each appears.
/// Under the score, a small mark tells a win with an assist that made the level easier.
/// </summary>
public static class WinOverlay
{
    private const float StarsPerSecond = 4f;

    private static readonly Vector2 StarSize = new(28f, 28f);

    private static readonly Color MarkColour = Color.FromBytes(255, 205, 117);

    /// <param name="play">what tells whether the level was played with an assist that makes it easier.</param>
    public static void Build(SceneObject screen, AssistedPlay play)
    {
        var backdrop = UiFactory.Backdrop(screen, out _);

        // From the foot of the buttons to the top of the board, with half a margin above and below.
        var content = UiFactory.GrowingBox(backdrop, "Content", UiFactory.Centre, new Vector2(0f, -5.5f), new Vector2(300f, 201f + UiFactory.ScreenMargin));
        var board = UiFactory.Board(content, "Level Complete!", new Vector2(0f, 25.5f), new Vector2(240f, 150f));
        var stars = new Image[3];
        for (var i = 0; i < stars.Length; i++)
        {
            var place = new Vector2((i - 1) * 40f, i == 1 ? 22f : 16f);
            stars[i] = UiFactory.Box(board, "Star " + (i + 1), UiFactory.Centre, place, StarSize).AddComponent<Image>();
            stars[i].Sprite = SpriteArt.Find("hud_star_empty");
        }

        UiFactory.Text(board, "Score Caption", "Score", 1, UiFactory.Centre, new Vector2(0f, -18f), new Vector2(120f, 11f));
        var score = UiFactory.Text(board, "Score", "0", 2, UiFactory.Centre, new Vector2(0f, -38f), new Vector2(200f, 20f));
        var mark = UiFactory.Text(board, "Assisted Mark", "Assisted", 1, UiFactory.Centre, new Vector2(0f, -59f), new Vector2(80f, 11f));
        mark.Colour = MarkColour;

        var row = UiFactory.Box(content, "Buttons", UiFactory.Centre, new Vector2(0f, -84.5f), new Vector2(300f, 32f));
        var navigation = row.AddComponent<NavigationGroup>();
        var menu = UiFactory.MenuButton(row, "Menu Button", "Menu", new Vector2(-100f, 0f), new Vector2(88f, 28f));
        var restart = UiFactory.MenuButton(row, "Restart Button", "Restart", Vector2.Zero, new Vector2(88f, 28f));
        var next = UiFactory.MenuButton(row, "Next Button", "Next", new Vector2(100f, 0f), new Vector2(88f, 28f));
        next.DisabledTint = UiFactory.UnusableTint;
        navigation.FirstSelected = next;

        using (Engine.Current.BeginBatch())
        {
            screen.AddComponent<Animator>().Controller = StarAnimations();
            screen.AddComponent<StarWinUI>().ScoreText = score;
            var reveal = screen.AddComponent<WinStarReveal>();
            reveal.Stars = stars;
            reveal.FilledStar = SpriteArt.Find("hud_star_full");
            var buttons = screen.AddComponent<WinScreenButtons>();
            buttons.NextButton = next;
            buttons.RestartButton = restart;
            buttons.MenuButton = menu;
            var assisted = screen.AddComponent<WinAssistMark>();
            assisted.Mark = mark.Owner;
            assisted.Play = play;
        }
    }

    /// <summary>Waiting, then one state per number of stars that shows them one after another.</summary>
    private static AnimatorController StarAnimations()
    {
        var controller = new AnimatorController()
            .AddParameter("1Star", AnimatorParameterType.Trigger)
            .AddParameter("2Star", AnimatorParameterType.Trigger)
            .AddParameter("3Star", AnimatorParameterType.Trigger);
        controller.AddState("Waiting", new AnimationClip("waiting", [null], 1f, true));
        string[][] hooks = [["RevealFirstStar", "FirstStar"], ["RevealSecondStar", "SecondStar"], ["RevealThirdStar", "ThirdStar"]];
        for (var count = 1; count <= 3; count++)
        {
            var clip = new AnimationClip(count + "Star", new Platform.Graphics.Sprite?[2 * count + 2], StarsPerSecond, false);
            for (var star = 0; star < count; star++)
            {
                foreach (var hook in hooks[star])
                {
                    clip.AddEvent(2 * star + 1, hook);
                }
            }

            controller.AddState(count + "Star", clip);
            controller.AddTransition("Waiting", count + "Star").When(count + "Star", ConditionMode.If);
        }

        return controller;
    }
}
