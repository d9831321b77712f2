using System.Diagnostics;
using System.Globalization;
using FileFuzzer.Report;
using FileFuzzer.Targets;
using FileFuzzer.Workers;

namespace FileFuzzer;

/// <summary>One run: every case of the kinds chosen judged (by workers side by side, or here), then the table and the first defects.</summary>
internal static class FuzzRun
{
    /// <returns>The exit status: 1 when the case is a defect.</returns>
    public static int JudgeOne(CaseRunner runner, string kind, int index, FuzzOptions options)
    {
        var result = runner.Run(kind, index);
        var tally = new Tally([result], [kind]);
        Console.WriteLine($"{kind} {index} ({result.Mutation}): {result.Outcome.Label()}. {result.Detail}");
        Console.WriteLine(tally.Defects.Count == 0 ? "No defect." : KeptDefects.Keep(tally, runner, options.OutputFolder));
        return tally.Defects.Count == 0 ? 0 : 1;
    }

    /// <returns>The exit status: 1 when any file showed a defect.</returns>
    public static int JudgeAll(CaseRunner runner, IReadOnlyList<IFuzzTarget> targets, FuzzOptions options, string runFolder)
    {
        var chosen = options.Kinds.Count > 0 ? targets.Where(target => options.Kinds.Contains(target.Kind)).ToList() : [.. targets];
        var cases = Cases(chosen, options.Count);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"FileFuzzer: seed {options.Seed}, {cases.Count} files ({string.Join(", ", chosen.Select(target => $"{FuzzTargets.CasesOf(target, options.Count)} {target.Kind}"))}), {options.Workers} workers"));
        var clock = Stopwatch.StartNew();
        var step = Math.Max(1, cases.Count / 20);
        void Progress(int done)
        {
            if (done % step == 0 || done == cases.Count)
            {
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {done} of {cases.Count} files judged, {clock.Elapsed.TotalSeconds:F0} s"));
            }
        }

        var results = options.Workers == 0
            ? InThisProcess(runner, cases, Progress)
            : new WorkerPool(options.Workers, WorkerArguments(options, runFolder), CaseTimeout.Of(options.Limits)).RunAll(cases, Progress);
        var tally = new Tally(results, chosen.Select(target => target.Kind).ToList());
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"\nSeed {options.Seed}, {cases.Count} files in {clock.Elapsed.TotalSeconds:F0} s.\n"));
        Console.WriteLine(TablePrinter.Table(tally));
        Console.WriteLine(TablePrinter.SlowestFrames(tally));
        Console.WriteLine(TablePrinter.Legend());
        if (tally.Defects.Count == 0)
        {
            Console.WriteLine("No defects.");
            return 0;
        }

        Console.WriteLine($"The first {KeptDefects.PerClass} defects of each class and kind:");
        Console.WriteLine(KeptDefects.Keep(tally, runner, options.OutputFolder));
        return 1;
    }

    /// <summary>Every case of the kinds, the slow kinds first, so that the quick ones fill the workers at the end.</summary>
    private static List<(string Kind, int Index)> Cases(List<IFuzzTarget> chosen, int? count)
    {
        var cases = new List<(string Kind, int Index)>();
        foreach (var target in chosen.OrderBy(target => target is LevelTarget or RecordingTarget ? 0 : 1))
        {
            for (var index = 0; index < FuzzTargets.CasesOf(target, count); index++)
            {
                cases.Add((target.Kind, index));
            }
        }

        return cases;
    }

    private static CaseResult[] InThisProcess(CaseRunner runner, List<(string Kind, int Index)> cases, Action<int> progress)
    {
        var results = new CaseResult[cases.Count];
        for (var i = 0; i < cases.Count; i++)
        {
            results[i] = runner.Run(cases[i].Kind, cases[i].Index);
            progress(i + 1);
        }

        return results;
    }

    private static string[] WorkerArguments(FuzzOptions options, string runFolder) =>
    [
        "--worker", runFolder, "--seed", options.Seed.ToString(CultureInfo.InvariantCulture),
        "--frames", options.Limits.Frames.ToString(CultureInfo.InvariantCulture),
        "--budget-ms", options.Limits.FrameBudgetMs.ToString(CultureInfo.InvariantCulture),
    ];
}
