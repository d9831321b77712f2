using FileFuzzer;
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
if (options.WorkerRunFolder is { } workerRunFolder)
{
    using var worker = new CaseRunner(targets, options.Seed, workerRunFolder);
    return WorkerProtocol.Serve(worker, Console.In, Console.Out);
}

var runFolder = Directory.CreateTempSubdirectory("file-fuzzer-").FullName;
try
{
    using var runner = new CaseRunner(targets, options.Seed, runFolder);
    return options.OnlyCase is var (kind, index) ? FuzzRun.JudgeOne(runner, kind, index, options) : FuzzRun.JudgeAll(runner, targets, options, runFolder);
}
finally
{
    Directory.Delete(runFolder, recursive: true);
}
