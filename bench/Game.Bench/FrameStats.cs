using System.Diagnostics;

namespace Game.Bench;

/// <summary>Frame times and allocations of a run of frames: median, 99th percentile, mean bytes per frame and how many frames allocated at all.</summary>
internal sealed class FrameStats
{
    private readonly List<double> times = [];
    private long bytes;
    private int allocatingFrames;

    public int Frames => times.Count;

    /// <summary>Runs one frame through <paramref name="frame"/> and records it.</summary>
    public void Measure(Action frame)
    {
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        frame();
        var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        // Recorded after the count, so that the list's own growth is not taken for the game's.
        times.Add(elapsed);
        bytes += allocated;
        if (allocated > 0)
        {
            allocatingFrames++;
        }
    }

    public double MedianMs => Percentile(0.5);

    public double P99Ms => Percentile(0.99);

    public double BytesPerFrame => Frames == 0 ? 0 : bytes / (double)Frames;

    public int AllocatingFrames => allocatingFrames;

    public string Figures => $"median_frame_ms={MedianMs:F4} p99_frame_ms={P99Ms:F4} bytes_per_frame={BytesPerFrame:F1} frames_that_allocate={AllocatingFrames}/{Frames}";

    private double Percentile(double fraction)
    {
        if (times.Count == 0)
        {
            return 0;
        }

        var sorted = times.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(fraction * sorted.Length) - 1)];
    }
}
