/*
 * Checks the state machine behind the game's screens. UpdateGameState stores the requested state,
 * switches overlays and time scale, and then tells the listeners, all within the call, so no test
 * has to step a frame. The constructor sets up the manager, a recorder that listens to it and the
 * six overlays, and xUnit repeats this for each case. ShowAll and Visibility set and read the
 * overlays in the fixed order given by Screens.
 */
using Game.Flow;
using Game.Flow.Scenes;
using Game.Tests.Support;
using static Game.Flow.GameStateManager;

namespace Game.Tests.Flow;

public class GameStateManagerTests : GameTest
{
    private readonly GameStateManager states;
    private readonly UIElementManager screens;
    private readonly StateChangeRecorder recorder;

    public GameStateManagerTests()
    {
        var game = new SceneObject("Game");
        states = game.AddComponent<GameStateManager>();
        recorder = game.AddComponent<StateChangeRecorder>();
        screens = SceneSingletons.AddOverlays();
    }

    /// <summary>Visibility after the request, in the order shop, win, lose, revive, pause, rating; then the time scale.</summary>
    [Theory]
    [InlineData(GameState.HomeState, true, "111111", 0.5f)]
    [InlineData(GameState.LevelSelectState, true, "111111", 0.5f)]
    [InlineData(GameState.Playing, true, "100001", 1f)]
    [InlineData(GameState.ReviveState, true, "100101", 0.5f)]
    [InlineData(GameState.LoseState, true, "101001", 0.5f)]
    [InlineData(GameState.WinState, true, "110001", 0.5f)]
    [InlineData(GameState.PauseState, true, "100011", 0f)]
    [InlineData(GameState.ShopState, true, "100001", 0.5f)]
    [InlineData(GameState.HomeState, false, "000000", 0.5f)]
    [InlineData(GameState.Playing, false, "000000", 1f)]
    [InlineData(GameState.ReviveState, false, "000100", 0.5f)]
    [InlineData(GameState.LoseState, false, "001000", 0.5f)]
    [InlineData(GameState.WinState, false, "010000", 0.5f)]
    [InlineData(GameState.PauseState, false, "000010", 0f)]
    [InlineData(GameState.ShopState, false, "100000", 0.5f)]
    public void Each_state_switches_its_overlays_and_the_time_scale_then_tells_the_listeners(GameState state, bool allShownBefore, string expected, float expectedScale)
    {
        // Starting once with everything shown and once with everything hidden tells "switched off"
        // from "left alone". Playing turns 111111 into 100001: win, lose, revive and pause are
        // hidden, while shop and rating keep their visibility.
        ShowAll(allShownBefore);
        Time.Scale = 0.5f;

        states.UpdateGameState(state);

        Assert.Equal(expected, Visibility());
        Assert.Equal(expectedScale, Time.Scale);
        Assert.Equal(state, states.State);
        Assert.Equal([state], recorder.Seen);
    }

    [Fact]
    public void Listeners_see_the_overlays_already_switched()
    {
        states.UpdateGameState(GameState.WinState);
        states.UpdateGameState(GameState.Playing);

        // The recorder notes the win screen's visibility at the moment it is told. Were listeners
        // told before the switch, this would read false, true.
        Assert.Equal([true, false], recorder.WinScreenShown);
    }

    [Fact]
    public void Requesting_the_current_state_again_runs_it_again()
    {
        states.UpdateGameState(GameState.ReviveState);
        // Hidden behind the manager's back, so the overlay can only return if the second request
        // does the full work again instead of stopping because the state is unchanged.
        screens.ReviveScreenUI!.SetActive(false);

        states.UpdateGameState(GameState.ReviveState);

        Assert.True(screens.ReviveScreenUI.ActiveSelf);
        Assert.Equal([GameState.ReviveState, GameState.ReviveState], recorder.Seen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pausing_and_playing_again_runs_time_and_hides_the_four_overlays_but_leaves_the_shop_as_it_was(bool shopShown)
    {
        screens.ShopUI!.SetActive(shopShown);
        states.UpdateGameState(GameState.LoseState);

        states.PauseGame();
        Assert.Equal(0f, Time.Scale);
        states.PlayGame();

        Assert.Equal(1f, Time.Scale);
        // The shop keeps its own visibility through losing, pausing and playing. The zeros are the
        // four overlays that Playing hides, plus the rating overlay, which these states do not
        // touch.
        Assert.Equal((shopShown ? "1" : "0") + "00000", Visibility());
        Assert.Equal([GameState.LoseState, GameState.PauseState, GameState.Playing], recorder.Seen);
    }

    /// <summary>
    /// The cases lie just above the known states, just below them, and at the far end of the range.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void An_unknown_state_is_refused_after_being_stored_and_changes_nothing_else(int value)
    {
        ShowAll(true);
        Time.Scale = 0.5f;

        var error = Assert.Throws<ArgumentOutOfRangeExecption>(() => states.UpdateGameState((GameState)value));

        Assert.Equal(("newState", (GameState)value, (object?)null), (error.v, error.newState, error.p));
        // The value is stored before it is checked, so after the exception State holds the unknown
        // value, while overlays, time scale and listeners are untouched.
        Assert.Equal((GameState)value, states.State);
        Assert.Equal("111111", Visibility());
        Assert.Equal(0.5f, Time.Scale);
        Assert.Empty(recorder.Seen);
    }

    [Fact]
    public void A_removed_listener_hears_nothing_more()
    {
        var other = new SceneObject("Flag").AddComponent<StateChangeRecorder>();
        // No frame runs between Destroy and the request, so the listener must be off the list as
        // soon as it is destroyed.
        other.Owner.Destroy();

        states.UpdateGameState(GameState.WinState);

        Assert.Empty(other.Seen);
        Assert.Single(recorder.Seen);
    }

    private void ShowAll(bool shown)
    {
        foreach (var screen in Screens())
        {
            screen.SetActive(shown);
        }
    }

    private string Visibility() => string.Concat(Screens().Select(screen => screen.ActiveSelf ? '1' : '0'));

    /// <summary>
    /// The digits in Visibility and in the test data depend on this order; changing it means
    /// rewriting the expected strings.
    /// </summary>
    private SceneObject[] Screens() =>
        [screens.ShopUI!, screens.WinScreenUI!, screens.LossScreenUI!, screens.ReviveScreenUI!, screens.PauseScreenUI!, screens.RatingUI!];
}
