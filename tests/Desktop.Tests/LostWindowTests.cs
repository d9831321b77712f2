/*
 * Takes the window away from a game running as a child process on a virtual display, then checks
 * its exit status, its log and the save it leaves in a scratch folder. The steps depend on their
 * order: the game must have started before its display and authority file are known, and xdotool
 * needs both to find the window.
 */
using Game.Progress;

namespace Desktop.Tests;

[Collection(VirtualDisplays.Name)]
public sealed class LostWindowTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("lost-window-test-");

    private string Data => Path.Combine(scratch.FullName, "data");

    // windowkill cuts the game's connection to the display; windowclose destroys the window and leaves the connection.
    [XvfbTheory("xdotool")]
    [InlineData("windowkill", "The display closed the game's window; quitting.")]
    [InlineData("windowclose", "The game's window was destroyed from outside; quitting.")]
    public void When_the_window_is_taken_away_the_quit_save_still_runs_and_the_game_ends_with_status_zero(string command, string logLine)
    {
        using var game = DesktopProcess.Launch(Path.Combine(scratch.FullName, "id"), "--mute", "--data-dir", Data);
        var (_, display, authority) = game.WaitForStart(Limit);
        // By now the game has looked for a save and found none, so the one loaded at the end was
        // written by this run.
        game.WaitForOutput("No data was found", Limit);

        new XDoTool(display, authority).Run("search", "--sync", "--name", "Hilltop Dash", command);
        var result = game.WaitForExit(Limit);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output} {result.Errors}");
        Assert.Contains(logLine, result.Output);
        Assert.NotNull(new FileDataHandler(Data, "progress.json", false, "Kite").Load());
    }

    public void Dispose() => scratch.Delete(recursive: true);
}
