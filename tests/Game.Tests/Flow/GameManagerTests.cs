/*
 * Checks what GameManager does at three moments: on creation it sets the frame pacing, in the
 * first frame it looks up the player and signals the displays, and later it repeats that signal on
 * request. RedrawCounter stands in for a display and counts the signals it receives.
 */
using Game.Content;
using Game.Flow;
using Game.Tests.Support;

namespace Game.Tests.Flow;

public class GameManagerTests : GameTest
{
    [Fact]
    public void Creation_fixes_the_frame_pacing_at_every_refresh_and_60_frames_a_second()
    {
        (Engine.Pacing.VSyncCount, Engine.Pacing.TargetFrameRate) = (0, 144);

        // Pacing was set to other values above and no frame runs here, so creating the component
        // must make the change by itself.
        new SceneObject("Game").AddComponent<GameManager>();

        Assert.Equal((1, 60), (Engine.Pacing.VSyncCount, Engine.Pacing.TargetFrameRate));
    }

    [Fact]
    public void Before_the_first_frame_it_finds_the_active_player_and_has_every_display_redraw()
    {
        RedrawCounter? display = null;
        SceneObject? player = null;
        LoadScene(2, () =>
        {
            // Created first and carrying the same tag, so a lookup that ignored the active state
            // would find this one.
            new SceneObject("Old player") { Tag = GameTags.Player }.SetActive(false);
            player = new SceneObject("Player") { Tag = GameTags.Player };
            display = new SceneObject("Coins").AddComponent<RedrawCounter>();
            new SceneObject("Game").AddComponent<GameManager>();
        });
        // Loading the scene alone does not fill in the player; that waits for the first step.
        Assert.Null(GameManager.Instance!.Player);

        Runner.Step();

        Assert.Same(player, GameManager.Instance!.GetPlayer());
        Assert.Equal(1, display!.Raises);
    }

    [Fact]
    public void A_scene_without_a_player_leaves_the_player_empty()
    {
        LoadScene(2, () => new SceneObject("Game").AddComponent<GameManager>());

        Runner.Step();

        Assert.Null(GameManager.Instance!.Player);
    }

    [Fact]
    public void After_a_scene_change_the_redraw_signal_reaches_only_the_new_scene()
    {
        RedrawCounter? old = null;
        LoadScene(2, () => old = new SceneObject("Coins").AddComponent<RedrawCounter>());
        RedrawCounter? current = null;
        LoadScene(3, () =>
        {
            current = new SceneObject("Coins").AddComponent<RedrawCounter>();
            new SceneObject("Game").AddComponent<GameManager>();
        });

        // Called before any frame has run in the new scene, so the single raise comes from this
        // call and not from the first-frame signal.
        GameManager.Instance!.UpdateTextAndVistual();

        Assert.Equal((0, 1), (old!.Raises, current!.Raises));
    }
}
