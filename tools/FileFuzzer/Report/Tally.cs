namespace FileFuzzer.Report;

/// <summary>The counts of a run per kind and outcome, and its defects in the order of their cases.</summary>
internal sealed class Tally
{
    private readonly Dictionary<(string Kind, Outcome Outcome), int> counts = [];
    private readonly Dictionary<string, double> slowestFrame = [];
    private readonly IReadOnlyList<string> kinds;

    /// <param name="kinds">The kinds in the order of the table's rows.</param>
    public Tally(IEnumerable<CaseResult> results, IReadOnlyList<string> kinds)
    {
        this.kinds = kinds;
        foreach (var result in results.OrderBy(result => result.Index))
        {
            counts[(result.Kind, result.Outcome)] = Count(result.Kind, result.Outcome) + 1;
            slowestFrame[result.Kind] = Math.Max(SlowestFrameMs(result.Kind), result.SlowestFrameMs);
            if (result.Outcome.IsDefect())
            {
                Defects.Add(result);
            }
        }
    }

    public IReadOnlyList<string> Kinds => kinds;

    public List<CaseResult> Defects { get; } = [];

    public int Count(string kind, Outcome outcome) => counts.GetValueOrDefault((kind, outcome));

    public int Total(string kind) => Outcomes.All.Sum(outcome => Count(kind, outcome));

    public double SlowestFrameMs(string kind) => slowestFrame.GetValueOrDefault(kind);
}
