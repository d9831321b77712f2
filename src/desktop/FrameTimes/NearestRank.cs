namespace Desktop.FrameTimes;

/// <summary>The nearest-rank percentile: the place, counted from 1, of the value under which a share of the values lies.</summary>
internal static class NearestRank
{
    public static int Of(double share, int count) => Math.Max(1, (int)Math.Ceiling(share * count));
}
