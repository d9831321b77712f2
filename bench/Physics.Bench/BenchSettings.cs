namespace Physics.Bench;

internal static class BenchSettings
{
    public const int WarmUpSteps = 300;
    public static readonly TimeSpan MinimumWarmUp = TimeSpan.FromSeconds(1.5);
    public const int MeasuredSteps = 1000;
    public const int RaysPerStep = 10_000;
}
