using FileFuzzer.Mutation;
using FileFuzzer.Targets;

namespace FileFuzzer.Workers;

/// <summary>Makes and judges cases one at a time in this process, each in the workspace's fresh folder.</summary>
internal sealed class CaseRunner(IReadOnlyList<IFuzzTarget> targets, int seed, string runFolder) : IDisposable
{
    private readonly Workspace workspace = new(runFolder);

    public IFuzzTarget Target(string kind)
        => targets.FirstOrDefault(target => target.Kind == kind) ?? throw new ArgumentException($"There is no kind '{kind}'.", nameof(kind));

    public Mutant Make(string kind, int index) => Target(kind).Make(index, FuzzRandom.ForCase(seed, kind, index));

    public CaseResult Run(string kind, int index)
    {
        var mutant = Make(kind, index);
        try
        {
            var (outcome, detail, slowest) = Target(kind).Judge(index, mutant, workspace);
            return new CaseResult(kind, index, mutant.Mutation, outcome, OneLine(detail), slowest);
        }
        catch (Exception error)
        {
            // What escapes a judge escaped the game's code that it ran: the judges catch their own.
            return new CaseResult(kind, index, mutant.Mutation, Outcome.Threw, OneLine(SaveTarget.Describe(error)), 0);
        }
    }

    public void Dispose() => workspace.Dispose();

    private static string OneLine(string text)
    {
        var line = text.ReplaceLineEndings(" ");
        return line.Length <= 300 ? line : line[..300] + "…";
    }
}
