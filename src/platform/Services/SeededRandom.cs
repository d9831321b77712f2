namespace Platform;

/// <summary>
/// Random numbers from a seed; the same seed gives the same sequence on every machine and every runtime
/// version (the runtime's own seeded generator promises neither), so recorded runs stay valid.
/// </summary>
public sealed class SeededRandom(int seed) : IRandom
{
    // Fractions are drawn from the Steps + 1 values 0/Steps to Steps/Steps, so that both ends of a float range can come up.
    private const int Steps = 1 << 24;

    private ulong state = (ulong)(uint)seed;

    public float Range(float min, float max)
    {
        var fraction = NextBelow(Steps + 1) / (float)Steps;
        return fraction >= 1f ? max : min + (max - min) * fraction;
    }

    public int RangeInclusive(int min, int max)
    {
        if (max < min)
        {
            throw new ArgumentException($"The range {min} to {max} is empty.", nameof(max));
        }

        return (int)(min + (long)NextBelow((ulong)((long)max - min + 1)));
    }

    /// <summary>Uniform below the bound: draws that would favour the low values are thrown back.</summary>
    private ulong NextBelow(ulong bound)
    {
        var threshold = (0UL - bound) % bound;
        while (true)
        {
            var value = Next();
            if (value >= threshold)
            {
                return value % bound;
            }
        }
    }

    // SplitMix64: a 64-bit counter through a strong mix, plenty for a game.
    private ulong Next()
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
