/*
 * Sums up one visit frame by frame: Begin empties the totals, Add feeds two histograms and the
 * exact maxima, and Statistics reads both into one record.
 */
namespace Desktop.FrameTimes;

/// <summary>The frame times of the visit to a scene under way; its buffers are kept for the next visit.</summary>
internal sealed class SceneVisit
{
    private readonly FrameTimeHistogram work = new();
    private readonly FrameTimeHistogram interval = new();
    private double workMax;
    private int workMaxFrame;
    private double intervalMax;

    public string Scene { get; private set; } = string.Empty;

    public int Frames => work.Count;

    public void Begin(string scene)
    {
        Scene = scene;
        work.Clear();
        interval.Clear();
        workMax = 0;
        workMaxFrame = 0;
        intervalMax = 0;
    }

    public void Add(double workMilliseconds, double intervalMilliseconds)
    {
        if (workMilliseconds > workMax || work.Count == 0)
        {
            workMax = workMilliseconds;
            // The count before this frame is added is its index from 0, so this must come before
            // work.Add; among equal times the earliest frame stays.
            workMaxFrame = work.Count;
        }

        intervalMax = Math.Max(intervalMax, intervalMilliseconds);
        work.Add(workMilliseconds);
        interval.Add(intervalMilliseconds);
    }

    /// <summary>
    /// A percentile past the histogram's 250 ms comes back null and the maximum stands in: work of
    /// 10, 300 and 400 ms gives a median of 400.
    /// </summary>
    public FrameStatistics Statistics() => new(
        Scene,
        Frames,
        work.Percentile(0.5) ?? workMax,
        work.Percentile(0.99) ?? workMax,
        workMax,
        workMaxFrame,
        interval.Percentile(0.5) ?? intervalMax,
        interval.Percentile(0.99) ?? intervalMax,
        intervalMax);
}
