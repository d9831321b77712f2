/*
 * Turns the command line into levels, a time budget, a worker count and a folder, then solves the
 * levels one after another with one shared runner. A run that is found must also win a replay in
 * this process before its file is written. A level that fails is reported and counted, and the
 * loop goes on to the next. The exit code is 0 when no level failed, 1 when some did, and 2 for
 * unusable arguments or a missing folder; a process started with --worker returns what
 * WorkerProtocol.Serve gives instead.
 */
using System.Globalization;
using Game.Content.Levels;
using Game.Replay;
using LevelSolver.Search;
using LevelSolver.Workers;

// Finds a recorded run for each level named (or --all): from the start to the flag with every star,
// without a hit. Writes levels/levelNN.run beside the level file, or says how far it came and why not.
// Run from the repository's root: dotnet run -c Release --project tools/LevelSolver -- 2
if (args is ["--worker"])
{
    return WorkerProtocol.Serve(Console.In, Console.Out);
}

if (args is ["--help"] or ["-h"])
{
    Console.WriteLine(Usage);
    return 0;
}

var levels = new List<int>();
var budget = TimeSpan.FromMinutes(4);
// One fewer than the processors, held within 1 to 8: 1 processor gives 1 worker, 4 give 3 and 16
// give 8.
var workers = Math.Clamp(Environment.ProcessorCount - 1, 1, 8);
var folder = Path.Combine(Environment.CurrentDirectory, LevelFiles.FolderName);
var all = false;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--all":
            all = true;
            break;
        // The guard checks the value, so a missing, unreadable or non-positive one falls through
        // to default, which picks the message. The i++ below keeps a used value from being read as
        // a level.
        case "--budget" when i + 1 < args.Length && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds > 0:
            budget = TimeSpan.FromSeconds(seconds);
            i++;
            break;
        // NumberStyles.None takes digits only, so -1 is refused, while 0 passes and selects the
        // in-process runner.
        case "--workers" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var count):
            workers = count;
            i++;
            break;
        case "--levels" when i + 1 < args.Length:
            folder = Path.GetFullPath(args[++i]);
            break;
        default:
            if (int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level >= 1)
            {
                levels.Add(level);
                break;
            }

            // An option gets here only when its guard failed, so its name alone is enough to
            // choose the message.
            var problem = args[i] switch
            {
                "--budget" => "--budget needs a number of seconds above 0",
                "--workers" => "--workers needs a whole number, 0 or more",
                "--levels" => "--levels needs a folder",
                _ => $"unexpected argument '{args[i]}'",
            };
            Console.Error.WriteLine($"LevelSolver: {problem}\n");
            Console.Error.WriteLine(Usage);
            return 2;
    }
}

// Tested after the loop because --levels may come anywhere among the arguments.
if (!Directory.Exists(folder))
{
    Console.Error.WriteLine($"LevelSolver: there is no level folder {folder}; run from the repository's root, or give --levels DIR");
    return 2;
}

if (all)
{
    foreach (var path in Directory.GetFiles(folder, "level*.txt"))
    {
        // The wildcard also lets through names such as level01b.txt; only digits may follow the
        // prefix, so that one is skipped and level01.txt gives 1.
        if (int.TryParse(Path.GetFileNameWithoutExtension(path)["level".Length..], NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            levels.Add(number);
        }
    }

    // GetFiles guarantees no order, so sorting makes the levels run by number.
    levels.Sort();
}

// Also reached when --all matched no numbered file.
if (levels.Count == 0)
{
    Console.Error.WriteLine("LevelSolver: name the levels to solve, or --all.\n");
    Console.Error.WriteLine(Usage);
    return 2;
}

using IJobRunner runner = workers > 0 ? new WorkerPool(workers) : new InProcessRunner();
var failed = 0;
foreach (var level in levels)
{
    var levelFile = Path.Combine(folder, LevelFiles.FileNameOf(level));
    if (!File.Exists(levelFile))
    {
        Console.Error.WriteLine($"level {level}: there is no {levelFile}");
        failed++;
        continue;
    }

    SolveResult result;
    try
    {
        // The budget is handed over anew for each level, so it applies to one level and not to the
        // whole run.
        result = new Solver(new SolverSettings(budget), runner).Solve(level, levelFile);
    }
    catch (LevelFormatException error)
    {
        Console.Error.WriteLine($"level {level}: {error.Message}");
        failed++;
        continue;
    }

    if (!result.Solved)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {level}: no run found in {result.Time.TotalSeconds:F1} s ({result.Steps} steps tried); furthest: {result.Furthest}"));
        foreach (var failure in result.Failures)
        {
            Console.WriteLine("  tries from there: " + failure);
        }

        failed++;
        continue;
    }

    // The recording must win as the tests will play it, in a fresh engine of this process.
    var check = Replayer.Play(level, result.Recording!, levelFile);
    if (!check.Won)
    {
        Console.WriteLine($"level {level}: the run found does not replay alike ({check.Describe()}); the simulation is not deterministic");
        failed++;
        continue;
    }

    var parsed = LevelFiles.Read(levelFile);
    var notes = new[]
    {
        $"Level {level}, \"{parsed.Name}\": won at frame {check.Frame} ({check.Frame / (float)Recording.FramesPerSecond:F1} s) with {check.Stars} stars and {check.Coins} coins.",
        $"Found by the level solver; make it again with: dotnet run -c Release --project tools/LevelSolver -- {level}",
    };
    // Spans, seed and assists are carried over from the run that just won its replay; only the
    // notes are new.
    var recording = new Recording(result.Recording!.Spans, result.Recording.Seed, notes, result.Recording.Assists);
    File.WriteAllText(RecordingFiles.PathBeside(levelFile), RecordingFormat.Write(recording));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"level {level}: solved in {result.Time.TotalSeconds:F1} s ({result.Steps} steps tried): {check.Frame} frames, {recording.Spans.Count} spans, written to {Path.GetFileName(RecordingFiles.PathBeside(levelFile))}"));
}

return failed == 0 ? 0 : 1;

internal static partial class Program
{
    /// <summary>
    /// The 240 seconds named here repeat the four-minute default given to budget above, so the two
    /// must change together.
    /// </summary>
    private const string Usage = """
        Usage: LevelSolver LEVEL... | --all [--budget SECONDS] [--workers N] [--levels DIR]

          LEVEL            a level number: solves DIR/levelNN.txt and writes DIR/levelNN.run
          --all            every level file in DIR
          --budget SECONDS give up on a level after this long (240)
          --workers N      worker processes (0 searches in this process alone)
          --levels DIR     the level folder (./levels)
        """;
}
