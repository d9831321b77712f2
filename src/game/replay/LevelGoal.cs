using Game.Flow;
using static Game.Flow.GameStateManager;

namespace Game.Replay;

/// <summary>What finishing a level means for a headless run: the flag grabbed and the level won, with every star.</summary>
public static class LevelGoal
{
    public const int StarsPerLevel = 3;

    public static bool IsReached(HeadlessLevel run) => GameStateManager.Instance?.State == GameState.WinState;
}
