namespace FileFuzzer.Targets;

/// <summary>Every kind of file the fuzzer knows, in the order of the table.</summary>
internal static class FuzzTargets
{
    public static IReadOnlyList<IFuzzTarget> All(PlayLimits limits) =>
    [
        new SaveTarget(),
        new SettingsTarget(),
        new LevelTarget(limits),
        new RecordingTarget(limits),
        new CreditsTarget(),
    ];

    /// <summary>How many mutants of the kind a run makes: the count asked for, or the kind's own; for levels, so many of each level.</summary>
    public static int CasesOf(IFuzzTarget target, int? count)
        => target is LevelTarget ? (count ?? target.DefaultCount) * ShippedLevels.Count : count ?? target.DefaultCount;
}
