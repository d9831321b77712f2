namespace FileFuzzer;

/// <summary>What became of one mutated file; the last six are defects of the game.</summary>
internal enum Outcome
{
    Loaded,
    SetRight,
    Refused,
    FellBack,
    Threw,
    LostData,
    OutOfDomain,
    OverBudget,
    ReadPastCap,
    Hung,
}

internal static class Outcomes
{
    public static readonly Outcome[] All = Enum.GetValues<Outcome>();

    public static bool IsDefect(this Outcome outcome) => outcome >= Outcome.Threw;

    /// <summary>The outcome's name in the printed table and the folder of its kept files.</summary>
    public static string Label(this Outcome outcome) => outcome switch
    {
        Outcome.Loaded => "loaded",
        Outcome.SetRight => "set right",
        Outcome.Refused => "refused",
        Outcome.FellBack => "backup",
        Outcome.Threw => "threw",
        Outcome.LostData => "lost data",
        Outcome.OutOfDomain => "out of domain",
        Outcome.OverBudget => "over budget",
        Outcome.ReadPastCap => "past cap",
        Outcome.Hung => "hung",
        _ => outcome.ToString(),
    };

    public static string Meaning(this Outcome outcome) => outcome switch
    {
        Outcome.Loaded => "loaded as it was, nothing logged",
        Outcome.SetRight => "loaded, with a line saying what the loader set right",
        Outcome.Refused => "refused with a reason",
        Outcome.FellBack => "refused, and the backup loaded instead",
        Outcome.Threw => "an exception other than the loader's own refusal escaped it, or play threw",
        Outcome.LostData => "what was loaded did not read back the same after a save",
        Outcome.OutOfDomain => "a value was kept outside its domain",
        Outcome.OverBudget => "a frame took longer than the budget, in each of three plays",
        Outcome.ReadPastCap => "a file larger than its kind's cap was read and used",
        Outcome.Hung => "no answer within the time allowed for one file",
        _ => outcome.ToString(),
    };
}
