using Game.Content.Levels;

namespace FileFuzzer.Targets;

/// <summary>What a level's build and first frames say of a file: refused, threw, too slow, or played.</summary>
internal static class PlayVerdict
{
    private const int PlaysOverBudget = 3;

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

        // A busy machine can stall any one play; only a file whose plays are all too slow counts.
        for (var again = 0; again < PlaysOverBudget - 1 && report.SlowestFrameMs > limits.FrameBudgetMs; again++)
        {
            var replay = play();
            if (replay.SlowestFrameMs < report.SlowestFrameMs)
            {
                report = replay;
            }
        }

        return report.SlowestFrameMs > limits.FrameBudgetMs
            ? (Outcome.OverBudget, $"its slowest frame, frame {report.SlowestFrame}, took {report.SlowestFrameMs:F1} ms, over {limits.FrameBudgetMs} ms", report.SlowestFrameMs)
            : (Outcome.Loaded, string.Empty, report.SlowestFrameMs);
    }
}
