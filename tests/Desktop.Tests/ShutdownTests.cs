/*
 * Starts the real game, sends it a signal and looks at how it ends. With frames running, the quit
 * must leave a progress record that loads; with the display frozen, the game must end without that
 * save and say so. Both tests wait for the start, which gives the process id, and then for a line
 * of output before they signal.
 */
using System.Diagnostics;
using Game.Progress;

namespace Desktop.Tests;

/// <summary>Ways the game is ended from outside: each must still run the quit save.</summary>
[Collection(VirtualDisplays.Name)]
public sealed class ShutdownTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("shutdown-test-");

    private string Data => Path.Combine(scratch.FullName, "data");

    [XvfbTheory]
    [InlineData("SIGINT", Signals.Interrupt)]
    [InlineData("SIGTERM", Signals.Terminate)]
    [InlineData("SIGHUP", Signals.Hangup)]
    public void A_signal_to_end_the_game_is_a_request_to_quit_that_saves_and_ends_with_status_zero(string name, int signal)
    {
        using var game = DesktopProcess.Launch(Path.Combine(scratch.FullName, "id"), "--mute", "--data-dir", Data);
        var (pid, _, _) = game.WaitForStart(Limit);
        game.WaitForOutput("No data was found", Limit);

        Signals.Send(pid, signal);
        var result = game.WaitForExit(Limit);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output} {result.Errors}");
        Assert.Contains($"Quitting on {name}.", result.Output);
        // The data directory was new, so a record that loads was written by this run.
        Assert.NotNull(new FileDataHandler(Data, "progress.json", false, "Kite").Load());
    }

    [XvfbFact]
    public void A_signal_ends_the_game_within_two_seconds_even_while_a_frame_does_not_end()
    {
        using var game = DesktopProcess.Launch(Path.Combine(scratch.FullName, "id"), "--mute", "--data-dir", Data);
        var (pid, _, authority) = game.WaitForStart(Limit);
        game.WaitForOutput("No data was found", Limit);
        using var frozen = FrozenDisplay.Of(authority);
        // Leaves half a second for a frame to get stuck on the frozen display; a signal sent
        // sooner could still meet frames that end.
        Thread.Sleep(500);

        var sent = Stopwatch.StartNew();
        Signals.Send(pid, Signals.Terminate);
        // The wait is longer than the two seconds allowed, so that a late end fails below with its
        // measured time.
        var result = game.WaitForExit(TimeSpan.FromSeconds(10));

        Assert.True(sent.Elapsed < TimeSpan.FromSeconds(2), $"ended {sent.Elapsed.TotalSeconds:F1} s after the signal");
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output} {result.Errors}");
        Assert.Contains("Quitting on SIGTERM without the quit save: the frame did not end within 1 s.", result.Errors);
    }

    public void Dispose() => scratch.Delete(recursive: true);
}
