/*
 * Turns the argument list into LaunchOptions or a single error message. Parse walks the arguments
 * once: it splits off an inline value, checks the name, refuses repeats, fetches the value if the
 * option takes one, and then checks and stores it. The first problem ends the walk. Combined then
 * applies the rules that span several options, and ParseResult carries either the options or the
 * error.
 */
using System.Globalization;

namespace Desktop.CommandLine;

/// <summary>Reads the options; anything unknown, repeated or malformed is an error, never a guess.</summary>
public static class CommandLineParser
{
    /// <summary>
    /// This text is kept by hand: a new option also needs its name in one of the two lists in
    /// Parse, and a case in the switch there.
    /// </summary>
    public const string Usage = """
        Usage: HilltopDash [options]

          --level N          start in level N (1 is the first) instead of at the menu
          --data-dir DIR     keep the save file in DIR
          --windowed         play in a window this time, whatever the settings say
          --fullscreen       play in full screen this time, whatever the settings say
          --mute             play no sound this time
          --fill-window      scale the picture to fill the window, keeping its shape, instead of
                             by whole numbers (every pixel the same size, with bars around)
          --simple-controls  play with the simple controls this time: run, and hold jump to jump higher
                             or tap it twice
          --ads-fail         make the local advertising services fail, for trying the game without ads
          --seed N           seed the random numbers, for repeatable runs
          --frames N         quit after N frames (each advances the game by one sixtieth of a second)
          --screenshot FILE  write a PNG of the last frame to FILE
          --replay FILE      play the recorded run FILE in the level of --level, on a fresh save
          --preview FILE     draw the whole level FILE, 16 pixels a cell, into the PNG of --screenshot
          --frame-stats      print at exit what the frames of each visit to a scene cost: the median,
                             99th percentile and largest of the main thread's work and of the time
                             from frame to frame
          --no-frame-cap     make frames as fast as the machine can, without the frame-rate cap or
                             vertical synchronisation (with --frames or --replay, a run then plays
                             faster than in real time)
          --help             show this text

        In the game: F11 or Alt+Enter switches full screen; Escape or P pauses; F3 shows and hides the
        frame times. The settings screen keeps the volumes, full screen and the controls in settings.json
        under $XDG_CONFIG_HOME/hilltop-dash (or ~/.config/hilltop-dash).

        The save file, progress.json, is kept in the directory given with --data-dir, else in
        $HILLTOP_DASH_DATA_DIR, else in $XDG_DATA_HOME/hilltop-dash, else in ~/.local/share/hilltop-dash.
        """;

    /// <summary>The line after the help that names the save file this run would read and write.</summary>
    public static string SaveFileLine(string path) => $"The save file of this run: {path}";

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        // Each case below replaces this with a changed copy, so the options are complete only
        // after the loop.
        var options = new LaunchOptions();
        // Holds the names already met, after -h has become --help, so "-h --help" counts as a
        // repeat.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var argument = args[i];
            string name;
            string? inlineValue = null;
            var equals = argument.IndexOf('=');
            // Only a double-dash argument with a name before the equals sign is split:
            // "--frames=60" gives "--frames" and "60". "--=5" has its sign at index 2, stays whole
            // and is refused as unknown. The first sign decides, so "--data-dir=a=b" keeps "a=b"
            // as its value.
            if (argument.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = argument[..equals];
                inlineValue = argument[(equals + 1)..];
            }
            else
            {
                name = argument;
            }

            if (name == "-h")
            {
                name = "--help";
            }

            // Decides whether the following argument may be consumed. A valued option missing here
            // would be refused as unknown by the next check, even with a case in the switch.
            var takesValue = name is "--frames" or "--screenshot" or "--data-dir" or "--level" or "--seed" or "--replay" or "--preview";
            if (!takesValue && name is not ("--windowed" or "--fullscreen" or "--mute" or "--fill-window" or "--simple-controls" or "--ads-fail" or "--frame-stats" or "--no-frame-cap" or "--help"))
            {
                return ParseResult.Fail(argument.StartsWith('-') ? $"unknown option {name}" : $"unexpected argument '{argument}'");
            }

            // Both window options share one entry, so giving the two together fails just as giving
            // one twice does.
            if (!seen.Add(name == "--windowed" ? "--fullscreen" : name))
            {
                return ParseResult.Fail(name is "--windowed" or "--fullscreen"
                    ? "--windowed and --fullscreen go alone, and once"
                    : $"{name} is given more than once");
            }

            // An empty inline value counts too: "--mute=" is refused.
            if (!takesValue && inlineValue is not null)
            {
                return ParseResult.Fail($"{name} takes no value");
            }

            string value = string.Empty;
            if (takesValue)
            {
                if (inlineValue is not null)
                {
                    // This may be empty, as in "--data-dir="; the option's own case has to reject
                    // that.
                    value = inlineValue;
                }
                else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    // Moves i on so that the loop does not read the value as an option. The test
                    // above leaves anything starting with two dashes alone, so "--frames --mute"
                    // reports a missing value, while "--seed -5" works. A value that itself starts
                    // with two dashes has to be given after an equals sign.
                    value = args[++i];
                }
                else
                {
                    return ParseResult.Fail($"{name} needs a value");
                }
            }

            switch (name)
            {
                case "--frames":
                    // The level and frame counts share this check: "0", "-3", "+5" and
                    // "2147483648" all fail, the last because it overflows an int.
                    if (!TryWhole(value, 1, out var frames))
                    {
                        return ParseResult.Fail($"--frames needs a whole number of at least 1, not '{value}'");
                    }

                    options = options with { Frames = frames };
                    break;
                case "--level":
                    if (!TryWhole(value, 1, out var level))
                    {
                        return ParseResult.Fail($"--level needs a level number of at least 1, not '{value}'");
                    }

                    options = options with { Level = level };
                    break;
                case "--seed":
                    // Unlike the counts, a seed may be negative or zero, so a leading sign is
                    // allowed; spaces and separators are not.
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        return ParseResult.Fail($"--seed needs a whole number, not '{value}'");
                    }

                    options = options with { Seed = seed };
                    break;
                case "--screenshot":
                    // The ending is compared without regard to case, so "shot.PNG" passes.
                    if (string.IsNullOrWhiteSpace(value) || !value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        return ParseResult.Fail($"--screenshot needs a file name ending in .png, not '{value}'");
                    }

                    // A non-null result is the reason the path cannot be used, and goes into the
                    // message. Checking here reports it while the options are still being read.
                    if (ScreenshotPath.Problem(value) is { } problem)
                    {
                        return ParseResult.Fail($"--screenshot cannot write to '{value}': {problem}");
                    }

                    options = options with { ScreenshotPath = value };
                    break;
                case "--data-dir":
                    // Only blank text is refused here; whether the directory exists is not looked
                    // at.
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        return ParseResult.Fail("--data-dir needs a directory");
                    }

                    options = options with { DataDirectory = value };
                    break;
                case "--replay" or "--preview":
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        return ParseResult.Fail($"{name} needs a file");
                    }

                    // The two options share the blank check, so the name picks which path is
                    // stored.
                    options = name == "--replay" ? options with { ReplayPath = value } : options with { PreviewPath = value };
                    break;
                case "--windowed":
                    // At most one of this case and the next runs in a parse, because of their
                    // shared entry in seen, so their order cannot matter.
                    options = options with { Fullscreen = false };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--mute":
                    options = options with { Mute = true };
                    break;
                case "--fill-window":
                    options = options with { FillWindow = true };
                    break;
                case "--simple-controls":
                    options = options with { SimpleControls = true };
                    break;
                case "--ads-fail":
                    options = options with { AdsFail = true };
                    break;
                case "--frame-stats":
                    options = options with { FrameStats = true };
                    break;
                case "--no-frame-cap":
                    options = options with { NoFrameCap = true };
                    break;
                case "--help":
                    // Help does not cut the parse short: a bad argument after it, or a forbidden
                    // combination, still gives an error.
                    options = options with { ShowHelp = true };
                    break;
            }
        }

        // Checked only after the last argument, so "--replay FILE --level 8" and the reverse order
        // are judged alike.
        return Combined(options);
    }

    /// <summary>
    /// Holds the rules that need more than one option to judge; the value of each has already
    /// passed its own check.
    /// </summary>
    private static ParseResult Combined(LaunchOptions options)
    {
        // The level is not worked out from the replay file, so a replay without one is refused.
        if (options.ReplayPath is not null && options.Level is null)
        {
            return ParseResult.Fail("--replay needs --level N, the level the run was recorded in");
        }

        // A preview needs the screenshot file to draw into, and a level, a replay or a frame count
        // beside it is refused.
        if (options.PreviewPath is not null && (options.ScreenshotPath is null || options.Level is not null || options.ReplayPath is not null || options.Frames is not null))
        {
            return ParseResult.Fail("--preview goes with --screenshot FILE.png alone");
        }

        return ParseResult.Ok(options);
    }

    /// <summary>
    /// NumberStyles.None admits digits alone, without sign, spaces or separators. When the result
    /// is false, value may still hold a parsed number below the minimum, so callers must test the
    /// result first.
    /// </summary>
    private static bool TryWhole(string text, int minimum, out int value)
        => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= minimum;
}

/// <summary>The options, or why they could not be read.</summary>
public sealed record ParseResult(LaunchOptions? Options, string? Error)
{
    /// <summary>
    /// With Fail below, keeps one of the pair null and the other set, so a caller can tell success
    /// by testing Options for null.
    /// </summary>
    public static ParseResult Ok(LaunchOptions options) => new(options, null);

    public static ParseResult Fail(string error) => new(null, error);
}
