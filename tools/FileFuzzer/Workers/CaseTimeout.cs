using FileFuzzer.Targets;

namespace FileFuzzer.Workers;

/// <summary>How long a worker may take over one file before it counts as hung: the play's own cap, twice, and time to build a level.</summary>
internal static class CaseTimeout
{
    private static readonly TimeSpan ForLoadsAndBuilds = TimeSpan.FromSeconds(30);

    public static TimeSpan Of(PlayLimits limits) => limits.WallCap * 2 + ForLoadsAndBuilds;
}
