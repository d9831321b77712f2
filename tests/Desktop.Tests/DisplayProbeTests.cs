namespace Desktop.Tests;

/// <summary>Displays on which no game window can be had: the game says so plainly instead of crashing.</summary>
[Collection(VirtualDisplays.Name)]
public sealed class DisplayProbeTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("display-probe-test-");

    [XvfbTheory]
    [InlineData("-extension GLX -screen 0 640x480x24", "has no OpenGL (GLX)")]
    [InlineData("-screen 0 640x480x8", "")]
    public void A_display_without_OpenGL_or_true_colour_gets_a_plain_message_and_status_one(string server, string reason)
    {
        var result = DesktopProcess.RunUnderXvfb(server, Limit, "--frames", "5", "--mute", "--data-dir", scratch.FullName);

        Assert.True(result.ExitCode == 1, $"exit {result.ExitCode}: {result.Errors}");
        Assert.Contains("The game window could not be opened: the display ", result.Errors);
        Assert.Contains(reason, result.Errors);
    }

    [Fact]
    public void A_display_with_no_server_behind_it_gets_a_plain_message_and_status_one()
    {
        // Display numbers are handed out from 0 (xvfb-run from 99); none reaches the top of the range.
        const string display = ":65535";

        var result = DesktopProcess.RunOnDisplay(display, Limit, "--frames", "5", "--mute", "--data-dir", scratch.FullName);

        Assert.True(result.ExitCode == 1, $"exit {result.ExitCode}: {result.Errors}");
        Assert.Contains($"The game window could not be opened: the display {display} cannot be reached.", result.Errors);
    }

    public void Dispose() => scratch.Delete(recursive: true);
}
