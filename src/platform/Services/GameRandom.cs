namespace Platform;

/// <summary>The running engine's random numbers, for behaviours.</summary>
public static class GameRandom
{
    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>; either end may come up.</summary>
    public static float Range(float min, float max) => Engine.Current.Random.Range(min, max);

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static int RangeInclusive(int min, int max) => Engine.Current.Random.RangeInclusive(min, max);
}
