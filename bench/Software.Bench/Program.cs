using System.Globalization;
using Software.Bench;

// The whole process's CPU time a frame (user and system, every thread, from /proc) under software
// drawing: the game in play (recorded runs), on still screens (the menu, the pause screen, a dialog),
// and a floor that only clears a picture at the virtual resolution and scales it into the window;
// beside it, the CPU time of the thread that runs the frames.
// Each case runs in a fresh process of its own; the cases take turns, round after round. Run by hand:
// xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/Software.Bench [rounds]
const int WarmUpFrames = 180;
const int MeasuredFrames = 600;

if (args is ["--child", var kind, .. var rest])
{
    if (kind == "floor")
    {
        FloorLoop.Run(WarmUpFrames, MeasuredFrames);
        return 0;
    }

    return GameRun.Run(kind, rest, WarmUpFrames, MeasuredFrames);
}

var rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3;
var scratch = Directory.CreateTempSubdirectory("software-bench-");
var levels = Path.Combine(AppContext.BaseDirectory, "levels");
BenchCase[] cases =
[
    new("floor", "floor", []),
    new("menu", "menu", ["--data-dir", Path.Combine(scratch.FullName, "menu")]),
    new("menu, quit dialog", "dialog", ["--data-dir", Path.Combine(scratch.FullName, "dialog")]),
    new("level 1, paused", "pause", ["--level", "1", "--data-dir", Path.Combine(scratch.FullName, "pause")]),
    new("level 1, replay", "play", ["--level", "1", "--replay", Path.Combine(levels, "level01.run")]),
    new("level 8, replay", "play", ["--level", "8", "--replay", Path.Combine(levels, "level08.run")]),
    new("level 15, replay", "play", ["--level", "15", "--replay", Path.Combine(levels, "level15.run")]),
];

var results = new Dictionary<string, List<CaseResult>>();
foreach (var benchCase in cases)
{
    results[benchCase.Name] = [];
}

for (var round = 0; round < rounds; round++)
{
    foreach (var benchCase in cases)
    {
        var result = benchCase.RunChild(scratch.FullName);
        results[benchCase.Name].Add(result);
        Console.Error.WriteLine($"round {round + 1}: {benchCase.Name}: {result.CpuMsPerFrame:F2} ms CPU a frame, {result.WallMsPerFrame:F2} ms a frame");
    }
}

var floor = results["floor"];
Console.WriteLine("| screen | CPU a frame (ms, median) | range | ÷ floor (median) | ÷ floor (range) | main thread's CPU a frame (ms, median) | frame interval (ms) |");
Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|");
foreach (var benchCase in cases)
{
    var runs = results[benchCase.Name];
    var cpu = runs.ConvertAll(r => r.CpuMsPerFrame);
    // Each round's ratio is to the floor of the same round, measured minutes apart at most.
    var ratios = new List<double>();
    for (var i = 0; i < runs.Count; i++)
    {
        ratios.Add(runs[i].CpuMsPerFrame / floor[i].CpuMsPerFrame);
    }

    Console.WriteLine(FormattableString.Invariant(
        $"| {benchCase.Name} | {Median(cpu):F2} | {cpu.Min():F2}–{cpu.Max():F2} | {Median(ratios):F2} | {ratios.Min():F2}–{ratios.Max():F2} | {Median(runs.ConvertAll(r => r.MainThreadMsPerFrame)):F2} | {Median(runs.ConvertAll(r => r.WallMsPerFrame)):F1} |"));
}

scratch.Delete(recursive: true);
return 0;

static double Median(List<double> values)
{
    var sorted = values.ToArray();
    Array.Sort(sorted);
    return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
}
