using Game.Progress;

namespace Game.Flow;

/// <summary>
/// The current game state, and the one place that switches the full-screen overlays and pauses
/// simulated time. Any state may be requested at any time; the request is carried out at once.
/// </summary>
public class GameStateManager : Behaviour
{
    private static readonly StaticEvent<GameState> onGameStateChanged = new();
    private static GameStateManager? registered;

    public enum GameState
    {
        HomeState = 0,
        LevelSelectState = 1,
        Playing = 2,
        ReviveState = 3,
        LoseState = 4,
        WinState = 5,
        PauseState = 6,
        ShopState = 7,
    }

    public static GameStateManager? Instance => registered.OrNull();

    /// <summary>Raised after the overlays have switched; outlives every scene.</summary>
    public static event Action<GameState> OnGameStateChanged
    {
        add => onGameStateChanged.Add(value);
        remove => onGameStateChanged.Remove(value);
    }

    /// <summary>The state last requested, even one that was then rejected.</summary>
    public GameState State { get; private set; } = GameState.HomeState;

    public void UpdateGameState(GameState newState)
    {
        State = newState;
        if (newState is < GameState.HomeState or > GameState.ShopState)
        {
            throw new ArgumentOutOfRangeExecption(nameof(newState), newState, null);
        }

        var screens = UIElementManager.instance;
        switch (newState)
        {
            case GameState.Playing:
                Time.Scale = 1f;
                Hide(screens?.LossScreenUI);
                Hide(screens?.WinScreenUI);
                Hide(screens?.PauseScreenUI);
                Hide(screens?.ReviveScreenUI);
                break;
            case GameState.ReviveState:
                Hide(screens?.LossScreenUI);
                Hide(screens?.WinScreenUI);
                Hide(screens?.PauseScreenUI);
                Show(screens?.ReviveScreenUI);
                break;
            case GameState.LoseState:
                Hide(screens?.WinScreenUI);
                Hide(screens?.PauseScreenUI);
                Hide(screens?.ReviveScreenUI);
                Show(screens?.LossScreenUI);
                break;
            case GameState.WinState:
                Hide(screens?.PauseScreenUI);
                Hide(screens?.ReviveScreenUI);
                Hide(screens?.LossScreenUI);
                Show(screens?.WinScreenUI);
                break;
            case GameState.PauseState:
                // Hiding first restarts a pause screen that was already shown: its routines stop and it is enabled afresh.
                Hide(screens?.PauseScreenUI);
                Hide(screens?.ReviveScreenUI);
                Hide(screens?.LossScreenUI);
                Hide(screens?.WinScreenUI);
                Show(screens?.PauseScreenUI);
                Time.Scale = 0f;
                break;
            case GameState.ShopState:
                Hide(screens?.PauseScreenUI);
                Hide(screens?.ReviveScreenUI);
                Hide(screens?.LossScreenUI);
                Hide(screens?.WinScreenUI);
                Show(screens?.ShopUI);
                break;
        }

        onGameStateChanged.Raise(newState);
    }

    /// <summary>Hook for the pause button.</summary>
    public void PauseGame() => UpdateGameState(GameState.PauseState);

    /// <summary>Hook for the resume button.</summary>
    public void PlayGame() => UpdateGameState(GameState.Playing);

    protected override void OnCreated() => registered = this;

    /// <summary>The first state follows from the level index: below the levels are the home and level-select screens.</summary>
    protected override void OnStart()
    {
        if (CollectableManager.instance is not { } store)
        {
            return;
        }

        switch (store.levelIndex)
        {
            case -2:
                UpdateGameState(GameState.HomeState);
                break;
            case -1:
                UpdateGameState(GameState.LevelSelectState);
                break;
            case >= 1:
                UpdateGameState(GameState.Playing);
                break;
        }
    }

    private static void Show(SceneObject? screen) => screen?.SetActive(true);

    private static void Hide(SceneObject? screen) => screen?.SetActive(false);
}
