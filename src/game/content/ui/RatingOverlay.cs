/*
 * Builds the rating prompt on an object the caller supplies. Build creates the board and a row of
 * five star buttons, then gives RatingButtons the star array and both star pictures, so that
 * component can change how the stars look. The array runs from left to right, so index 0 is the
 * lowest rating.
 */
using Game.Content.Art;
using Game.Flow;
using Game.Ui.Overlays;
using Platform.UI;

namespace Game.Content.Ui;

/// <summary>The rating prompt: over the dimmed level, a board asking for a rating with five stars to choose from, and the bullets every answer brings.</summary>
public static class RatingOverlay
{
    private const float StarSpacing = 36f;

    public static void Build(SceneObject prompt)
    {
        var backdrop = UiFactory.Backdrop(prompt, out _);
        var board = UiFactory.Board(backdrop, "Enjoying Hilltop Dash?", Vector2.Zero, new Vector2(300f, 150f));
        UiFactory.Text(board, "Question", "How many stars would you give it?", 1, UiFactory.Centre, new Vector2(0f, 28f), new Vector2(280f, 11f));

        var row = UiFactory.Box(board, "Stars", UiFactory.Centre, new Vector2(0f, -4f), new Vector2(5f * StarSpacing, 32f));
        var navigation = row.AddComponent<NavigationGroup>();
        var empty = SpriteArt.Find("hud_star_empty");
        var stars = new Button[5];
        for (var i = 0; i < stars.Length; i++)
        {
            // Subtracting 2 centres the five stars: they stand at -72, -36, 0, 36 and 72, with 8
            // pixels between them. Names count from 1, while the array counts from 0.
            var star = UiFactory.Box(row, "Star " + (i + 1), UiFactory.Centre, new Vector2((i - 2f) * StarSpacing, 0f), new Vector2(28f, 28f));
            star.AddComponent<Image>().Sprite = empty;
            stars[i] = star.AddComponent<Button>();
        }

        navigation.FirstSelected = stars[0];
        navigation.Back = RatingButtons.Dismiss;
        UiFactory.Icon(board, "Bullet", "hud_bullet", UiFactory.Centre, new Vector2(-72f, -40f), new Vector2(12f, 12f));
        // The number comes from the loading screen's constant, so changing the reward there
        // changes this text too.
        UiFactory.Text(board, "Reward", $"+{LevelLoadingScreen.RatingBullets} bullets for any answer", 1, UiFactory.Centre, new Vector2(10f, -40f), new Vector2(200f, 11f));

        using (Engine.Current.BeginBatch())
        {
            var buttons = prompt.AddComponent<RatingButtons>();
            buttons.Stars = stars;
            buttons.EmptyStar = empty;
            buttons.FilledStar = SpriteArt.Find("hud_star_full");
        }
    }
}
