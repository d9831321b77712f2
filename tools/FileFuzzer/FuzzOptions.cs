/*
 * Turns the command line into the options of one fuzzing run, with defaults for what is not given.
 * Parse walks the arguments from left to right, swaps the record for a changed copy at each
 * option, and stops at the first argument it cannot use. The caller must look at the problem
 * first: when it is set, the returned options hold only what was read until then.
 */
using System.Globalization;
using FileFuzzer.Targets;

namespace FileFuzzer;

/// <summary>The command line: which kinds, how many of each, the seed, and where the defects' files go.</summary>
internal sealed record FuzzOptions
{
    public const string Usage = """
        Usage: FileFuzzer [KIND...] [--seed N] [--count N] [--workers N] [--out DIR] [--frames N] [--budget-ms MS]
               FileFuzzer --case KIND INDEX [--seed N] [--out DIR]

          KIND           save, settings, level, recording, credits (all of them when none is named)
          --seed N       the run's seed (1); the same seed makes the same files
          --count N      mutants of each kind named; for level, of each shipped level
                         (save 2500, settings 2500, level 40 each, recording 500, credits 500)
          --workers N    worker processes side by side (0 judges in this process alone)
          --out DIR      where the files of the first defects of each class are kept
          --frames N     frames each level and recording is played for (180)
          --budget-ms MS the longest a frame may take (16)
          --case K I     judges case I of kind K alone, in this process, and keeps its file

        Exits with 1 when a file showed a defect, 0 when none did.
        """;

    public int Seed { get; init; } = 1;

    /// <summary>
    /// Null when not given, which leaves the number to each kind, as they differ.
    /// </summary>
    public int? Count { get; init; }

    /// <summary>
    /// Leaves three processors free, within 1 to 10: 2 processors give 1, 8 give 5, 16 give 10.
    /// Zero comes only from --workers 0.
    /// </summary>
    public int Workers { get; init; } = Math.Clamp(Environment.ProcessorCount - 3, 1, 10);

    public string OutputFolder { get; init; } = Path.Combine(Path.GetTempPath(), "file-fuzzer");

    public PlayLimits Limits { get; init; } = PlayLimits.Default;

    /// <summary>
    /// A with expression copies the reference, so the copies made in Parse share this list and
    /// kinds added early survive later options.
    /// </summary>
    public List<string> Kinds { get; } = [];

    /// <summary>Set for --case: the one case to judge.</summary>
    public (string Kind, int Index)? OnlyCase { get; init; }

    /// <summary>Set for a worker: the run's folder, in which it keeps its own.</summary>
    public string? WorkerRunFolder { get; init; }

    /// <summary>The options, or why they cannot be used.</summary>
    public static FuzzOptions Parse(string[] args, IReadOnlyCollection<string> kinds, out string? problem)
    {
        var options = new FuzzOptions();
        problem = null;
        for (var i = 0; i < args.Length && problem is null; i++)
        {
            // Null after the last argument. A case that uses the value steps i over it; otherwise
            // the next turn would take it for a kind.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--worker" when value is not null:
                    options = options with { WorkerRunFolder = value };
                    i++;
                    break;
                // A value that fails its guard does not match the case, so --count 0, for one,
                // falls to the default branch and is reported there.
                case "--seed" when Whole(value, int.MinValue) is { } seed:
                    options = options with { Seed = seed };
                    i++;
                    break;
                case "--count" when Whole(value, 1) is { } count:
                    options = options with { Count = count };
                    i++;
                    break;
                case "--workers" when Whole(value, 0) is { } workers:
                    options = options with { Workers = workers };
                    i++;
                    break;
                case "--out" when value is not null:
                    // Made absolute here, so a later change of the current folder does not move
                    // it.
                    options = options with { OutputFolder = Path.GetFullPath(value) };
                    i++;
                    break;
                case "--frames" when Whole(value, 1) is { } frames:
                    // The inner with keeps a frame budget that was set earlier.
                    options = options with { Limits = options.Limits with { Frames = frames } };
                    i++;
                    break;
                case "--budget-ms" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var budget) && budget > 0:
                    options = options with { Limits = options.Limits with { FrameBudgetMs = budget } };
                    i++;
                    break;
                // Needs two arguments after it, a known kind and an index of 0 or more. The kind
                // goes into OnlyCase and not into Kinds.
                case "--case" when i + 2 < args.Length && kinds.Contains(args[i + 1]) && Whole(args[i + 2], 0) is { } index:
                    options = options with { OnlyCase = (args[i + 1], index) };
                    i += 2;
                    break;
                default:
                    if (kinds.Contains(args[i]))
                    {
                        options.Kinds.Add(args[i]);
                        break;
                    }

                    problem = args[i].StartsWith("--", StringComparison.Ordinal) ? $"{args[i]} needs a usable value" : $"there is no kind '{args[i]}'";
                    break;
            }
        }

        return options;
    }

    /// <summary>
    /// Null for missing text, for anything but digits with an optional leading sign, for a number
    /// beyond the range of int, and for one below least.
    /// </summary>
    private static int? Whole(string? text, int least)
        => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= least ? value : null;
}
