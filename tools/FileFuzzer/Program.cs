using System.Diagnostics;
using System.Globalization;
using FileFuzzer;
using FileFuzzer.Report;
using FileFuzzer.Targets;
using FileFuzzer.Workers;

// Mutates the files the game ships and writes, runs the game's loaders on them (and a few frames of
// the levels and runs), and counts what became of each. Run by hand, never by the tests:
// dotnet run -c Release --project tools/FileFuzzer -- [KIND...] [--seed N] [--count N]
var kindNames = FuzzTargets.All(PlayLimits.Default).Select(target => target.Kind).ToArray();
var options = FuzzOptions.Parse(args, kindNames, out var problem);
if (problem is not null || args is ["--help"] or ["-h"])
{
    Console.Error.WriteLine(problem is null ? FuzzOptions.Usage : $"FileFuzzer: {problem}\n\n{FuzzOptions.Usage}");
    return problem is null ? 0 : 2;
}

var targets = FuzzTargets.All(options.Limits);
using var runner = new CaseRunner(targets, options.Seed);
if (options.IsWorker)
{
    return WorkerProtocol.Serve(runner, Console.In, Console.Out);
}

if (options.OnlyCase is var (onlyKind, onlyIndex))
{
    var result = runner.Run(onlyKind, onlyIndex);
    var single = new Tally([result]);
    Console.WriteLine($"{onlyKind} {onlyIndex} ({result.Mutation}): {result.Outcome.Label()}. {result.Detail}");
    Console.WriteLine(single.Defects.Count == 0 ? "No defect." : KeptDefects.Keep(single, runner, options.OutputFolder));
    return single.Defects.Count == 0 ? 0 : 1;
}

var chosen = options.Kinds.Count > 0 ? targets.Where(target => options.Kinds.Contains(target.Kind)).ToList() : targets.ToList();
var cases = new List<(string Kind, int Index)>();

// The slow kinds first, so that the quick ones fill the workers at the end.
foreach (var target in chosen.OrderBy(target => target is LevelTarget or RecordingTarget ? 0 : 1))
{
    for (var index = 0; index < FuzzTargets.CasesOf(target, options.Count); index++)
    {
        cases.Add((target.Kind, index));
    }
}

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

CaseResult[] results;
if (options.Workers == 0)
{
    results = new CaseResult[cases.Count];
    for (var i = 0; i < cases.Count; i++)
    {
        results[i] = runner.Run(cases[i].Kind, cases[i].Index);
        Progress(i + 1);
    }
}
else
{
    string[] workerArguments =
    [
        "--worker", "--seed", options.Seed.ToString(CultureInfo.InvariantCulture),
        "--frames", options.Limits.Frames.ToString(CultureInfo.InvariantCulture),
        "--budget-ms", options.Limits.FrameBudgetMs.ToString(CultureInfo.InvariantCulture),
    ];
    results = new WorkerPool(options.Workers, workerArguments, CaseTimeout.Of(options.Limits)).RunAll(cases, Progress);
}

var tally = new Tally(results);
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
