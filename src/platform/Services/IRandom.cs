namespace Platform;

/// <summary>Random numbers for the game, seedable so that runs can be repeated.</summary>
public interface IRandom
{
    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>; either end may come up.</summary>
    float Range(float min, float max);

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included, each equally likely.</summary>
    int RangeInclusive(int min, int max);
}
