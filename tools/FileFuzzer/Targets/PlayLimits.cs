namespace FileFuzzer.Targets;

/// <summary>How much of a level each mutant plays, and how long a frame may take.</summary>
internal sealed record PlayLimits(int Frames, double FrameBudgetMs, TimeSpan WallCap)
{
    public static readonly PlayLimits Default = new(180, 16, TimeSpan.FromSeconds(5));
}
