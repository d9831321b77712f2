using Game.Content.Art;
using Game.Flow;
using Game.Ui.Overlays;
using Platform.Animation;
using Platform.UI;

namespace Game.Content.Ui;

/// <summary>
/// The loading overlay over everything, on its own canvas: the hero running on the spot above a word
/// that counts dots, on the dark ink. It takes the keys while it shows, so nothing is pressed during a load.
/// </summary>
public static class LoadingOverlay
{
    /// <summary>Over the scene, its interface and the overlays.</summary>
    public const int SortingOrder = 200;

    /// <summary>The object that carries the scene's <see cref="LevelLoadingScreen"/>; its overlay starts hidden.</summary>
    public static SceneObject Build(SceneObject? ratingPrompt)
    {
        var canvas = UiFactory.Canvas("Loading", SortingOrder);
        var screen = new SceneObject("LoadingScreen", canvas);
        screen.AddComponent<UIRect>().Stretch();
        screen.AddComponent<Image>().Tint = UiFactory.Ink;
        screen.AddComponent<NavigationGroup>();

        var content = UiFactory.GrowingBox(screen, "Content", UiFactory.Centre, Vector2.Zero, new Vector2(200f, 76f));
        var runner = UiFactory.Box(content, "Runner", UiFactory.Centre, new Vector2(0f, 16f), new Vector2(32f, 44f));
        var picture = runner.AddComponent<Image>();
        if (SpriteArt.FindFrames("hero_run") is { } frames)
        {
            picture.Sprite = frames[0];
            var controller = new AnimatorController();
            controller.AddState("Run", new AnimationClip("hero_run", frames, 12f, true));
            var animator = runner.AddComponent<Animator>();
            animator.UseUnscaledTime = true;
            animator.Controller = controller;
        }

        var word = UiFactory.Text(content, "Word", "Loading", 2, UiFactory.Centre, new Vector2(0f, -28f), new Vector2(200f, 20f));
        screen.AddComponent<LoadingDots>().Text = word;

        using (Engine.Current.BeginBatch())
        {
            var loader = canvas.AddComponent<LevelLoadingScreen>();
            loader.LoadingScreen = screen;
            loader.RatingUI = ratingPrompt;
        }

        return canvas;
    }
}
