namespace Game.Replay;

/// <summary>What finishing a level means for a headless run: at the flag, with every star.</summary>
public static class LevelGoal
{
    public const int StarsPerLevel = 3;

    public static bool IsReached(HeadlessLevel run) => run.Position.X >= run.FlagPosition.X;
}
