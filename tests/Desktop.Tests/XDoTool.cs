using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// Runs xdotool against a game's virtual display: keys typed as a player types them, the window taken
/// away as a desktop would. What it does may end the game, and the display with it, before xdotool has
/// finished, so its own status says nothing: the tests look at the game.
/// </summary>
internal sealed class XDoTool(string display, string authority)
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public void Run(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool", arguments) { RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        start.Environment["XAUTHORITY"] = authority;
        using var xdotool = Process.Start(start)!;
        Assert.True(xdotool.WaitForExit(Limit), "xdotool did not finish");
    }

    /// <summary>Types keys through the X server's test extension, into the window that has the focus.</summary>
    public void Keys(params string[] keys) => Run(["key", .. keys]);
}
