/*
 * Runs the real game as a child process and checks what a user would see: the menu picture, the
 * messages and the exit status. Tests that open a window are skipped without a display; the option
 * and help tests run everywhere. Scratch directories hold the screenshots and saves, and Dispose
 * deletes them.
 */
namespace Desktop.Tests;

[Collection(VirtualDisplays.Name)]
public sealed class WindowTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);
    private readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("window-test-");

    [WindowFact]
    public void TheGameStartsAtTheMenuAndLeavesAScreenshotOfIt()
    {
        var shot = Path.Combine(scratch.FullName, "shot.png");

        // The data directory is new, so the menu is drawn without an earlier save and the player's
        // own save is not touched.
        var result = DesktopProcess.Run(Limit, "--frames", "120", "--screenshot", shot, "--mute", "--seed", "1", "--data-dir", Path.Combine(scratch.FullName, "data"));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output} {result.Errors}");
        var image = PngImage.Read(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        var colours = new HashSet<(byte, byte, byte)>();
        var logoGreen = 0;
        // Samples every second pixel both ways, a quarter of the picture, so each counted sample
        // stands for about four pixels.
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                colours.Add(image[x, y]);
                // The box holds 79 by 229 samples, 18,091 in all, of which more than 200 must be
                // exactly this green.
                if (y is > 100 and < 260 && x is > 220 and < 680 && image[x, y] == (56, 183, 100))
                {
                    logoGreen++;
                }
            }
        }

        Assert.True(colours.Count > 8, $"only {colours.Count} colours: the frame looks blank");
        // These three points are compared exactly, so a change to the menu's layout or colours
        // there has to change the numbers too.
        Assert.Equal(((byte)95, (byte)205, (byte)228), image[4, 300]);
        Assert.Equal(((byte)143, (byte)86, (byte)59), image[2, 717]);
        Assert.Equal(((byte)255, (byte)205, (byte)117), image[600, 470]);
        Assert.True(logoGreen > 200, $"the logo should be drawn in green; {logoGreen} green pixels found");
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_is_reported_with_the_reason_after_the_quit_save()
    {
        var data = Path.Combine(scratch.FullName, "data");

        // No directory can be created under /proc, so the write fails even for a privileged user.
        var result = DesktopProcess.Run(Limit, "--frames", "3", "--screenshot", "/proc/no-such-place/shot.png", "--mute", "--data-dir", data);

        Assert.True(result.ExitCode == 1, $"exit {result.ExitCode}: {result.Output} {result.Errors}");
        Assert.Contains("The screenshot could not be written to /proc/no-such-place/shot.png: ", result.Errors);
        // The save must exist although the run ended with status 1: a failed screenshot may not
        // cost the player progress.
        Assert.True(File.Exists(Path.Combine(data, "progress.json")), "the quit save was skipped");
    }

    [Fact]
    public void AMalformedOptionPrintsTheUsageAndExitsWithStatusTwo()
    {
        var result = DesktopProcess.Run(Limit, "--frames", "none");

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--frames needs a whole number", result.Errors);
        Assert.Contains("Usage:", result.Errors);
    }

    [Fact]
    public void TheHelpNamesTheSaveFileThisRunWouldUse()
    {
        var data = Path.Combine(scratch.FullName, "saves");

        var result = DesktopProcess.Run(Limit, "--help", "--data-dir", data);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("Usage:", result.Output);
        Assert.Contains($"The save file of this run: {Path.Combine(data, "progress.json")}", result.Output);
    }

    public void Dispose() => scratch.Delete(recursive: true);
}
