/*
 * Checks how CommandLineParser turns arguments into a LaunchOptions, or into an error text with no
 * options. Accepted lines are compared by the values read; refused ones must give null Options and
 * a reason that the player can act on. Screenshot paths are also checked against the file system
 * while the options are parsed, so those cases build their paths at run time.
 */
using Desktop.CommandLine;

namespace Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void NoOptionsLeaveTheWindowAndTheSoundToTheSettings()
    {
        var options = CommandLineParser.Parse([]).Options!;

        // The two instances are separate, so this holds only while LaunchOptions compares by
        // value.
        Assert.Equal(new LaunchOptions(), options);
        // Fullscreen has three states: null leaves the choice to the settings, while false and
        // true come from --windowed and --fullscreen.
        Assert.Equal((null, false), (options.Fullscreen, options.Mute));
    }

    [Theory]
    [InlineData("--windowed", false)]
    [InlineData("--fullscreen", true)]
    public void WindowedAndFullscreenChooseForThisRun(string option, bool fullscreen)
        => Assert.Equal(fullscreen, CommandLineParser.Parse([option]).Options!.Fullscreen);

    [Fact]
    public void ReadsEveryOption()
    {
        // The "-7" after --seed has to be read as its value although it starts with a dash; only a
        // following option such as --mute counts as a missing value.
        var options = CommandLineParser.Parse(
            ["--frames", "120", "--screenshot", "out/shot.png", "--data-dir", "saves", "--level", "3", "--fullscreen", "--mute", "--seed", "-7", "--fill-window", "--simple-controls", "--ads-fail", "--frame-stats", "--no-frame-cap"]).Options!;

        // The whole object is compared, so an option that is read but not stored, or that sets a
        // second property, fails the test.
        Assert.Equal(new LaunchOptions
        {
            Frames = 120,
            ScreenshotPath = "out/shot.png",
            DataDirectory = "saves",
            Level = 3,
            Fullscreen = true,
            Mute = true,
            Seed = -7,
            FillWindow = true,
            SimpleControls = true,
            AdsFail = true,
            FrameStats = true,
            NoFrameCap = true,
        }, options);
    }

    [Fact]
    public void ReadsARecordingToReplayAndALevelToPreview()
    {
        // The two are parsed separately because they exclude each other: --replay needs --level,
        // and --preview refuses it.
        Assert.Equal("levels/level02.run", CommandLineParser.Parse(["--level", "2", "--replay", "levels/level02.run"]).Options!.ReplayPath);
        Assert.Equal("my.txt", CommandLineParser.Parse(["--preview=my.txt", "--screenshot", "my.png"]).Options!.PreviewPath);
    }

    [Theory]
    [InlineData("--frames=5", "--level=2")]
    [InlineData("--windowed", "--frames", "5", "--level", "2")]
    public void TakesValuesAfterASpaceOrAnEqualsSign(params string[] args)
    {
        var options = CommandLineParser.Parse(args).Options!;

        Assert.Equal((5, 2), (options.Frames, options.Level));
    }

    /// <summary>
    /// In each case the first string is a fragment of the expected error and the rest are the
    /// arguments, gathered by params. For example, "--frames", "--mute" must complain about
    /// --frames rather than take "--mute" as its value, and 99999999999 is refused because it does
    /// not fit in an int, whose largest value is 2147483647.
    /// </summary>
    [Theory]
    [InlineData("unknown option --speed", "--speed")]
    [InlineData("unknown option --speed", "--speed=3")]
    [InlineData("unexpected argument 'level'", "level")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a value", "--frames", "--mute")]
    [InlineData("at least 1, not '0'", "--frames", "0")]
    [InlineData("at least 1, not '-3'", "--frames", "-3")]
    [InlineData("not '12x'", "--frames", "12x")]
    [InlineData("not '99999999999'", "--frames", "99999999999")]
    [InlineData("level number of at least 1, not '0'", "--level", "0")]
    [InlineData("--seed needs a whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("ending in .png", "--screenshot", "shot.bmp")]
    [InlineData("--data-dir needs a directory", "--data-dir=")]
    [InlineData("--windowed and --fullscreen go alone", "--windowed", "--fullscreen")]
    [InlineData("--mute is given more than once", "--mute", "--mute")]
    [InlineData("--mute takes no value", "--mute=yes")]
    [InlineData("--replay needs --level N", "--replay", "levels/level02.run")]
    [InlineData("--replay needs a file", "--replay=", "--level", "2")]
    [InlineData("--preview goes with --screenshot FILE.png alone", "--preview", "levels/level02.txt")]
    [InlineData("--preview goes with --screenshot FILE.png alone", "--preview", "levels/level02.txt", "--screenshot", "a.png", "--level", "2")]
    [InlineData("--fill-window is given more than once", "--fill-window", "--fill-window")]
    [InlineData("--simple-controls is given more than once", "--simple-controls", "--simple-controls")]
    [InlineData("--ads-fail takes no value", "--ads-fail=1")]
    public void RefusesWhatItCannotReadWithAReason(string reason, params string[] args)
    {
        var result = CommandLineParser.Parse(args);

        Assert.Null(result.Options);
        Assert.Contains(reason, result.Error);
    }

    public static TheoryData<string, string> UnwritableScreenshots()
    {
        // The test assembly is a file that surely exists, so no directory can be made below it, at
        // one level or at two.
        var file = typeof(CommandLineTests).Assembly.Location;
        // The last two cases each break one limit. 300 letters plus ".png" make a name of 304
        // bytes, over 255. The 25 directories of 200 letters keep each name under 255, but with
        // the slashes and "/shot.png" the path comes to 5034 bytes, over 4095.
        return new()
        {
            { Path.Combine(file, "shot.png"), $"{file} is a file, not a directory" },
            { Path.Combine(file, "deeper", "shot.png"), $"{file} is a file, not a directory" },
            { new string('a', 300) + ".png", "its file name is longer than 255 bytes" },
            { "/" + string.Join('/', Enumerable.Repeat(new string('d', 200), 25)) + "/shot.png", "the path is longer than 4095 bytes" },
        };
    }

    [Theory]
    [MemberData(nameof(UnwritableScreenshots))]
    public void A_screenshot_path_that_cannot_be_written_is_refused_when_the_options_are_read(string path, string reason)
    {
        var result = CommandLineParser.Parse(["--screenshot", path]);

        Assert.Null(result.Options);
        // The full message is compared, so the path must be quoted just as it was given.
        Assert.Equal($"--screenshot cannot write to '{path}': {reason}", result.Error);
    }

    /// <summary>
    /// Missing parent directories are no reason to refuse, unlike a file standing where a directory
    /// is needed.
    /// </summary>
    [Fact]
    public void A_screenshot_path_in_a_directory_yet_to_be_made_is_taken()
        => Assert.NotNull(CommandLineParser.Parse(["--screenshot", Path.Combine(Path.GetTempPath(), "not-yet", "made", "shot.png")]).Options);

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void AsksForHelp(string option) => Assert.True(CommandLineParser.Parse([option]).Options!.ShowHelp);

    [Fact]
    public void TheHelpSaysWhereTheSaveFileIsKept()
    {
        Assert.Contains("--data-dir", CommandLineParser.Usage);
        // The usage text may wrap inside this sentence, so line breaks become spaces and pairs of
        // spaces become one. Replace makes a single pass: a break followed by one space of indent
        // collapses, but three or more spaces in a row would leave at least two and fail the
        // match.
        Assert.Contains("$HILLTOP_DASH_DATA_DIR, else in $XDG_DATA_HOME/hilltop-dash, else in ~/.local/share/hilltop-dash", CommandLineParser.Usage.ReplaceLineEndings(" ").Replace("  ", " "));
    }
}
