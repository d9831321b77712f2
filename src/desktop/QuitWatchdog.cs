using Platform;

namespace Desktop;

/// <summary>
/// Ends the process a while after a quit signal if the frames have not stopped by then, so that a frame
/// that hangs or crawls cannot keep a logout or a Ctrl+C waiting. Nothing needs the frame to finish for
/// the player's files: every file the game keeps is written beside itself and renamed into place, so
/// ending mid-frame loses only what was played since the last save point; the saves already handed to
/// the writer are waited for, a while longer.
/// </summary>
internal sealed class QuitWatchdog(ILog log, TimeSpan grace, DurableFileWriter files, Action<int> end)
{
    /// <summary>How long a signal waits for the frames to stop.</summary>
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(1);

    /// <summary>How long the writer then has for the saves it holds; a disk that takes longer keeps the old files whole.</summary>
    public static readonly TimeSpan WriteGrace = TimeSpan.FromSeconds(5);

    private readonly ManualResetEventSlim stopped = new();
    private int armed;

    /// <summary>Starts the wait for the first signal; later ones change nothing. Safe from any thread.</summary>
    public void Arm(string signal)
    {
        if (Interlocked.Exchange(ref armed, 1) == 0)
        {
            new Thread(() => Watch(signal)) { IsBackground = true, Name = "Quit watchdog" }.Start();
        }
    }

    /// <summary>The frames have stopped: the quit goes on its normal way, however long it takes.</summary>
    public void FramesStopped() => stopped.Set();

    private void Watch(string signal)
    {
        if (stopped.Wait(grace))
        {
            return;
        }

        log.Error($"Quitting on {signal} without the quit save: the frame did not end within {grace.TotalSeconds:0.###} s.");
        if (!files.WaitUntilWritten(WriteGrace))
        {
            log.Error($"The saves still being written did not finish within {WriteGrace.TotalSeconds:0.###} s; the files they would replace are left whole.");
        }

        // The status of a quit on a signal that ends the normal way.
        end(0);
    }
}
