namespace Desktop.FrameTimes;

/// <summary>
/// The frames of the last few seconds in a ring of fixed size, for the live overlay: at a very high
/// frame rate it holds less than the whole window of time. Adding and summing up allocate nothing.
/// </summary>
internal sealed class RecentFrameTimes
{
    public const int Capacity = 1024;

    private readonly long[] ends = new long[Capacity];
    private readonly double[] work = new double[Capacity];
    private readonly double[] interval = new double[Capacity];
    private readonly double[] sorted = new double[Capacity];
    private int next;
    private int count;

    public void Add(long endTimestamp, double workMilliseconds, double intervalMilliseconds)
    {
        ends[next] = endTimestamp;
        work[next] = workMilliseconds;
        interval[next] = intervalMilliseconds;
        next = (next + 1) % Capacity;
        count = Math.Min(count + 1, Capacity);
    }

    public void Clear()
    {
        next = 0;
        count = 0;
    }

    /// <summary>Median, 99th percentile and largest of the work and of the intervals of the frames that ended since <paramref name="sinceTimestamp"/>.</summary>
    public (Summary Work, Summary Interval) Since(long sinceTimestamp)
    {
        var taken = 0;
        while (taken < count && ends[(next - 1 - taken + Capacity) % Capacity] >= sinceTimestamp)
        {
            taken++;
        }

        return (Summarise(work, taken), Summarise(interval, taken));
    }

    private Summary Summarise(double[] values, int taken)
    {
        if (taken == 0)
        {
            return default;
        }

        var span = sorted.AsSpan(0, taken);
        for (var i = 0; i < taken; i++)
        {
            span[i] = values[(next - 1 - i + Capacity) % Capacity];
        }

        span.Sort();
        return new Summary(taken, span[NearestRank.Of(0.5, taken) - 1], span[NearestRank.Of(0.99, taken) - 1], span[taken - 1]);
    }

    public readonly record struct Summary(int Frames, double Median, double P99, double Max);
}
