/*
 * Checks that the game still saves and exits with status 0 when its window is destroyed from
 * outside, by starting it on a virtual display, killing the window with xdotool and loading the
 * save afterwards.
 */
using System.Diagnostics;
using Game.Progress;

namespace Desktop.Tests;

[Collection(VirtualDisplays.Name)]
public sealed class LostWindowTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("lost-window-test-");

    private string Data => Path.Combine(scratch.FullName, "data");

    [XvfbFact("xdotool")]
    public void When_the_display_takes_the_window_away_the_quit_save_still_runs()
    {
        var game = DesktopProcess.Launch(Path.Combine(scratch.FullName, "id"), "--mute", "--data-dir", Data);
        var (_, display, authority) = game.WaitForStart(Limit);
        // The id file is written before the shell turns into the game, so only this output shows
        // that the game itself is running.
        game.WaitForOutput("No data was found", Limit);

        // With --sync the search waits until the window exists, so the kill cannot come too early.
        var kill = new ProcessStartInfo("xdotool", ["search", "--sync", "--name", "Hilltop Dash", "windowkill"]) { RedirectStandardError = true };
        kill.Environment["DISPLAY"] = display;
        kill.Environment["XAUTHORITY"] = authority;
        using (var xdotool = Process.Start(kill)!)
        {
            Assert.True(xdotool.WaitForExit(Limit), "xdotool did not finish");
        }

        var result = game.WaitForExit(Limit);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output} {result.Errors}");
        Assert.Contains("The display closed the game's window; quitting.", result.Output);
        // The scratch folder started empty, so a save that loads must come from this run.
        Assert.NotNull(new FileDataHandler(Data, "progress.json", false, "Kite").Load());
    }

    public void Dispose() => scratch.Delete(recursive: true);
}
