namespace Desktop.FrameTimes;

/// <summary>
/// Counts frame times in buckets of a hundredth of a millisecond up to a quarter of a second (as long as
/// a frame of the game can advance it), the rest in one bucket past the end: a session of any length
/// takes the same memory, and the median and 99th percentile come out to 0.01 ms. Adding allocates nothing.
/// </summary>
internal sealed class FrameTimeHistogram
{
    public const double BucketMilliseconds = 0.01;
    public const double RangeMilliseconds = 250;

    private const int Buckets = (int)(RangeMilliseconds / BucketMilliseconds);

    private readonly int[] counts = new int[Buckets + 1];

    public int Count { get; private set; }

    public void Add(double milliseconds)
    {
        var bucket = (int)Math.Round(Math.Max(0, milliseconds) / BucketMilliseconds);
        counts[Math.Min(bucket, Buckets)]++;
        Count++;
    }

    /// <summary>
    /// The time at or under which <paramref name="share"/> of the frames came (the nearest rank), to the
    /// bucket; null when it lies past the range, where only the frames' largest time says how long they were.
    /// </summary>
    public double? Percentile(double share)
    {
        if (Count == 0)
        {
            return 0;
        }

        var rank = NearestRank.Of(share, Count);
        var seen = 0;
        for (var bucket = 0; bucket < Buckets; bucket++)
        {
            seen += counts[bucket];
            if (seen >= rank)
            {
                return bucket * BucketMilliseconds;
            }
        }

        return null;
    }

    public void Clear()
    {
        Array.Clear(counts);
        Count = 0;
    }
}
