using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Turns the signals that end a program from outside (Ctrl+C, a logout or shutdown, a closed terminal)
/// into a request to quit, so that the frame finishes and the quit save runs; the watchdog ends the
/// program if the frames do not stop soon enough.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private readonly QuitWatchdog watchdog;
    private volatile string? received;

    public QuitSignals(QuitWatchdog watchdog)
    {
        this.watchdog = watchdog;
        registrations =
        [
            Register(PosixSignal.SIGINT, "SIGINT"),
            Register(PosixSignal.SIGTERM, "SIGTERM"),
            Register(PosixSignal.SIGHUP, "SIGHUP"),
        ];
    }

    /// <summary>The name of the first such signal that came, or null.</summary>
    public string? Received => received;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    // The handler runs on another thread: it notes the signal for the frame loop and starts the watchdog.
    private PosixSignalRegistration Register(PosixSignal signal, string name)
        => PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = true;
            received ??= name;
            watchdog.Arm(received);
        });
}
