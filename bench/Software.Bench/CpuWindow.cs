using System.Diagnostics;

namespace Software.Bench;

/// <summary>
/// Watches a running loop from a thread of its own: after the warm-up frames, the CPU time, wall time
/// and frames over the measured ones, printed as one line for the bench that started this process.
/// Halfway through the warm-up it may set the scene up (open the pause screen, a dialog).
/// </summary>
internal sealed class CpuWindow(Func<long> frameCount, int warmUpFrames, int measuredFrames, Action? setUp = null)
{
    public const string ResultPrefix = "cpu-window ";

    public void StartWatching() => new Thread(Watch) { IsBackground = true, Name = "CPU window" }.Start();

    private void Watch()
    {
        if (setUp is not null)
        {
            WaitForFrame(warmUpFrames / 2);
            setUp();
        }

        var start = WaitForFrame(warmUpFrames);
        var cpu = ProcessCpu.Seconds();
        var mainThread = ProcessCpu.MainThreadSeconds();
        var wall = Stopwatch.StartNew();
        var end = WaitForFrame(start + measuredFrames);
        var cpuSeconds = ProcessCpu.Seconds() - cpu;
        var mainThreadSeconds = ProcessCpu.MainThreadSeconds() - mainThread;
        var frames = end - start;
        Console.WriteLine(FormattableString.Invariant(
            $"{ResultPrefix}frames={frames} cpu_ms_per_frame={cpuSeconds * 1000 / frames:F3} main_thread_ms_per_frame={mainThreadSeconds * 1000 / frames:F3} wall_ms_per_frame={wall.Elapsed.TotalMilliseconds / frames:F3}"));
    }

    private long WaitForFrame(long frame)
    {
        while (frameCount() < frame)
        {
            Thread.Sleep(1);
        }

        return frameCount();
    }
}
