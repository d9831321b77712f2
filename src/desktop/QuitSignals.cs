using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Turns the signals that end a program from outside (Ctrl+C, a logout or shutdown, a closed terminal)
/// into a request to quit, so that the frame finishes and the quit save runs.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile string? received;

    public QuitSignals()
    {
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

    // The handler runs on another thread: it only notes the signal for the frame loop.
    private PosixSignalRegistration Register(PosixSignal signal, string name)
        => PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = true;
            received ??= name;
        });
}
