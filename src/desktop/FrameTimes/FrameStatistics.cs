using System.Globalization;

namespace Desktop.FrameTimes;

/// <summary>What the frames of one visit to a scene cost: the main thread's work and the time from frame to frame, in milliseconds.</summary>
internal readonly record struct FrameStatistics(
    string Scene,
    int Frames,
    double WorkMedian,
    double WorkP99,
    double WorkMax,
    int WorkMaxFrame,
    double IntervalMedian,
    double IntervalP99,
    double IntervalMax)
{
    /// <summary>The line --frame-stats prints for the visit; the scene's name may hold spaces, the fields after it do not.</summary>
    public string Line() => string.Create(CultureInfo.InvariantCulture,
        $"frame-stats scene={Scene} frames={Frames} work_median_ms={WorkMedian:F2} work_p99_ms={WorkP99:F2} work_max_ms={WorkMax:F2} work_max_frame={WorkMaxFrame} interval_median_ms={IntervalMedian:F2} interval_p99_ms={IntervalP99:F2} interval_max_ms={IntervalMax:F2}");
}
