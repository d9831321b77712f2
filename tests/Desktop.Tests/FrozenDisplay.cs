using System.Globalization;

namespace Desktop.Tests;

/// <summary>
/// Stops the virtual X server that a test's own game runs on, found by the authority file that
/// xvfb-run made for it, until disposed: the game's next frame then waits on the display for good,
/// as it would on a display that hangs.
/// </summary>
internal sealed class FrozenDisplay : IDisposable
{
    private readonly int server;

    private FrozenDisplay(int server)
    {
        this.server = server;
        Signals.Send(server, Signals.Stop);
    }

    public static FrozenDisplay Of(string authority) => new(ServerWith(authority));

    public void Dispose() => Signals.Send(server, Signals.Continue);

    private static int ServerWith(string authority)
    {
        foreach (var process in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(process), NumberStyles.None, CultureInfo.InvariantCulture, out var pid))
            {
                continue;
            }

            string[] arguments;
            try
            {
                arguments = File.ReadAllText(Path.Combine(process, "cmdline")).Split('\0');
            }
            catch (IOException)
            {
                continue;
            }
            catch (UnauthorizedAccessException)
            {
                continue;
            }

            if (Path.GetFileName(arguments[0]) == "Xvfb" && Array.IndexOf(arguments, authority) > 0)
            {
                return pid;
            }
        }

        throw new InvalidOperationException($"No X server runs with the authority file {authority}.");
    }
}
