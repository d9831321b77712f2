namespace Physics.Bench;

internal static class BenchSettings
{
    public const int WarmUpSteps = 300;
    public static readonly TimeSpan MinimumWarmUp = TimeSpan.FromSeconds(1.5);
    public const int MeasuredSteps = 1000;

    /// <summary>Steps each scene runs in a row before the next scene's turn: long enough to keep its caches warm, short enough that the machine's noise falls on every scene alike.</summary>
    public const int StepsPerTurn = 25;

    public const int RaysPerStep = 10_000;
}
