using Desktop.CommandLine;

namespace Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void NoOptionsStartTheGameInAWindowWithSound()
    {
        var options = CommandLineParser.Parse([]).Options!;

        Assert.Equal(new LaunchOptions(), options);
        Assert.False(options.Fullscreen || options.Mute);
    }

    [Fact]
    public void ReadsEveryOption()
    {
        var options = CommandLineParser.Parse(
            ["--frames", "120", "--screenshot", "out/shot.png", "--data-dir", "saves", "--level", "3", "--fullscreen", "--mute", "--seed", "-7", "--simple-controls", "--ads-fail"]).Options!;

        Assert.Equal(new LaunchOptions
        {
            Frames = 120,
            ScreenshotPath = "out/shot.png",
            DataDirectory = "saves",
            Level = 3,
            Fullscreen = true,
            Mute = true,
            Seed = -7,
            SimpleControls = true,
            AdsFail = true,
        }, options);
    }

    [Theory]
    [InlineData("--frames=5", "--level=2")]
    [InlineData("--windowed", "--frames", "5", "--level", "2")]
    public void TakesValuesAfterASpaceOrAnEqualsSign(params string[] args)
    {
        var options = CommandLineParser.Parse(args).Options!;

        Assert.Equal((5, 2, false), (options.Frames, options.Level, options.Fullscreen));
    }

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
    [InlineData("--simple-controls is given more than once", "--simple-controls", "--simple-controls")]
    [InlineData("--ads-fail takes no value", "--ads-fail=1")]
    public void RefusesWhatItCannotReadWithAReason(string reason, params string[] args)
    {
        var result = CommandLineParser.Parse(args);

        Assert.Null(result.Options);
        Assert.Contains(reason, result.Error);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void AsksForHelp(string option) => Assert.True(CommandLineParser.Parse([option]).Options!.ShowHelp);
}
