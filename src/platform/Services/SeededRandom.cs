namespace Platform;

/// <summary>Random numbers from a seed; the same seed gives the same sequence.</summary>
public sealed class SeededRandom(int seed) : IRandom
{
    // Fractions are drawn from the Steps + 1 values 0/Steps to Steps/Steps, so that both ends of a float range can come up.
    private const int Steps = 1 << 24;

    private readonly Random source = new(seed);

    public float Range(float min, float max)
    {
        var fraction = source.Next(Steps + 1) / (float)Steps;
        return fraction >= 1f ? max : min + (max - min) * fraction;
    }

    public int RangeInclusive(int min, int max)
    {
        if (max < min)
        {
            throw new ArgumentException($"The range {min} to {max} is empty.", nameof(max));
        }

        return (int)source.NextInt64(min, (long)max + 1);
    }
}
