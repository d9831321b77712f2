using Game.Content.Levels;

namespace FileFuzzer.Targets;

/// <summary>What a level's build and first frames say of a file: refused, threw, too slow, or played.</summary>
internal static class PlayVerdict
{
    public static (Outcome Outcome, string Detail, double SlowestFrameMs) Of(Func<PlayReport> play, PlayLimits limits)
    {
        var report = play();
        if (report.BuildError is LevelFormatException refusal)
        {
            return (Outcome.Refused, refusal.Message, 0);
        }

        if (report.BuildError is { } buildError)
        {
            return (Outcome.Threw, "building it: " + SaveTarget.Describe(buildError), 0);
        }

        if (report.PlayError is { } playError)
        {
            return (Outcome.Threw, $"in frame {report.Frames + 1}: {SaveTarget.Describe(playError)}", report.SlowestFrameMs);
        }

        // A busy machine can stall any one frame; only a frame slow on the second play as well counts.
        var slowest = report.SlowestFrameMs;
        if (slowest > limits.FrameBudgetMs)
        {
            slowest = Math.Min(slowest, play().SlowestFrameMs);
        }

        return slowest > limits.FrameBudgetMs
            ? (Outcome.OverBudget, $"its slowest frame took {slowest:F1} ms, over {limits.FrameBudgetMs} ms", slowest)
            : (Outcome.Loaded, string.Empty, slowest);
    }
}
