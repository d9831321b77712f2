/*
 * Drives the pause key through real input frames and checks the game state, the time scale and the
 * pause screen together. Press holds the key for one stepped frame and releases it for another, so
 * two calls count as two separate presses. The tests cover pausing and resuming, situations in
 * which the key is ignored, and the labels and buttons of the screen.
 */
using Game.Flow;
using Game.Flow.Scenes;
using Game.Tests.Support;
using Game.Ui.Overlays;
using Platform.UI;
using static Game.Flow.GameStateManager;

namespace Game.Tests.Flow;

public class PauseTests : LevelTest
{
    private const string Map = "S...F\nGGGGG";

    [Fact]
    public void The_pause_key_stops_time_and_shows_the_pause_screen_and_a_second_press_resumes()
    {
        Play(Map);
        var screen = UIElementManager.instance!.PauseScreenUI!;

        Press(InputNames.Pause);
        Assert.Equal((GameState.PauseState, 0f, true), (GameStateManager.Instance!.State, Time.Scale, screen.ActiveSelf));

        Press(InputNames.Pause);
        Assert.Equal((GameState.Playing, 1f, false), (GameStateManager.Instance!.State, Time.Scale, screen.ActiveSelf));
    }

    [Fact]
    public void The_pause_key_does_nothing_on_the_other_screens()
    {
        Play(Map);
        GameStateManager.Instance!.UpdateGameState(GameState.ReviveState);

        Press(InputNames.Pause);

        Assert.Equal(GameState.ReviveState, GameStateManager.Instance!.State);
    }

    [Fact]
    public void The_pause_key_does_nothing_while_the_level_is_being_left()
    {
        Play(Map);
        // The state is still Playing once the restart has begun, so it is the loading under way,
        // not the state, that makes the key do nothing.
        Game.Flow.LevelLoadingScreen.OfScene!.Restartlevel();

        Press(InputNames.Pause);

        Assert.Equal((GameState.Playing, 1f), (GameStateManager.Instance!.State, Time.Scale));
    }

    [Fact]
    public void The_pause_screen_has_a_title_and_buttons_to_resume_restart_shop_set_up_and_go_to_the_menu()
    {
        GameScenes.RegisterAll(Engine);
        Play(Map);
        Press(InputNames.Pause);
        var screen = UIElementManager.instance!.PauseScreenUI!.GetComponent<PauseScreenButtons>()!;
        var labels = new List<Label>();
        screen.Owner.GetComponentsInChildren(labels);
        // Labels of inactive objects are filtered out, so a hidden button does not belong in the
        // expected list.
        Assert.Equal(["Paused", "Resume", "Restart", "Shop", "Settings", "Menu"], labels.Where(l => l.Owner.ActiveInHierarchy).Select(l => l.Text));

        Click(screen.ResumeButton!);
        Assert.Equal(GameState.Playing, GameStateManager.Instance!.State);

        Press(InputNames.Pause);
        // The game is paused when it is left, so the menu must get a time scale of 1 and not the 0
        // of the pause.
        Click(screen.MenuButton!);
        Runner.StepUntil(() => Engine.Scenes.ActiveBuildIndex == GameScenes.Menu, 120);
        Assert.Equal((GameScenes.Menu, 1f), (Engine.Scenes.ActiveBuildIndex, Time.Scale));
    }

    private void Press(string button)
    {
        Hold(button, true);
        Runner.Step();
        Hold(button, false);
        Runner.Step();
    }
}
