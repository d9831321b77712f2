using Game.Progress;

namespace Desktop.Tests;

/// <summary>
/// Keys typed into the real window. The home screen's column is Play, Shop, Settings and Quit, with Play
/// chosen, and its Quit leaves the game at once: a game that ends shows that the keys chose Quit.
/// </summary>
[Collection(VirtualDisplays.Name)]
public sealed class WindowKeyTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    // Keys that miss Quit leave the game running on another screen, so a game that has not ended by then never will.
    private static readonly TimeSpan QuitLimit = TimeSpan.FromSeconds(20);

    private readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("window-key-test-");

    private string Data => Path.Combine(scratch.FullName, "data");

    [XvfbFact("xdotool")]
    public void Presses_closer_together_than_a_frame_each_move_the_menu_selection()
    {
        using var game = StartAtHomeScreen(out var keys);

        keys.Keys("--delay", "1", "Down", "Down", "Down", "Return");

        AssertQuitFromTheMenu(game.WaitForExit(QuitLimit));
    }

    [XvfbFact("xdotool")]
    public void Alt_Enter_switches_full_screen_and_presses_no_button()
    {
        using var game = StartAtHomeScreen(out var keys);

        keys.Keys("alt+Return");
        WaitUntil(() => File.Exists(game.SettingsFile) && File.ReadAllText(game.SettingsFile).Contains("\"Fullscreen\": true", StringComparison.Ordinal), "the full screen was not switched on");
        keys.Keys("--delay", "100", "Down", "Down", "Down", "Return");

        AssertQuitFromTheMenu(game.WaitForExit(QuitLimit));
    }

    [XvfbFact("xdotool")]
    public void F3_shows_the_frame_times_over_the_menu_and_presses_nothing()
    {
        var shot = Path.Combine(scratch.FullName, "shot.png");
        using var game = StartAtHomeScreen(out var keys, "--screenshot", shot);

        keys.Keys("--delay", "100", "F3", "Down", "Down", "Down", "Return");

        AssertQuitFromTheMenu(game.WaitForExit(QuitLimit));
        // The frames' band is dimmed: where it lies over the menu's sky, the sky reads dark.
        var (red, green, blue) = PngImage.Read(shot)[500, 84];
        Assert.True(red < 80 && green < 120 && blue < 130, $"no frame times over the sky: ({red}, {green}, {blue})");
    }

    public void Dispose() => scratch.Delete(recursive: true);

    private static void WaitUntil(Func<bool> condition, string failure)
    {
        var until = DateTime.UtcNow + Limit;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < until, failure);
            Thread.Sleep(20);
        }
    }

    private void AssertQuitFromTheMenu(DesktopProcess.Result result)
    {
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output} {result.Errors}");
        Assert.NotNull(new FileDataHandler(Data, "progress.json", false, "Kite").Load());
    }

    /// <summary>
    /// The game, once its home screen has taken keys for a while: until the answer to the advertisement it
    /// asks for on opening has come, loaded or failed (the local network answers after 0.3 to 2.5 s).
    /// </summary>
    private DesktopProcess.Running StartAtHomeScreen(out XDoTool keys, params string[] arguments)
    {
        var game = DesktopProcess.Launch(Path.Combine(scratch.FullName, "id"), ["--mute", "--data-dir", Data, .. arguments]);
        try
        {
            var (_, display, authority) = game.WaitForStart(Limit);
            game.WaitForOutput("Rewarded ad ", Limit);
            keys = new XDoTool(display, authority);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }
}
