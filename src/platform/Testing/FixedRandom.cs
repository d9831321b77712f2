namespace Platform.Testing;

/// <summary>
/// "Random" numbers at a fixed fraction of every range, for tests: 0 gives the lower end, 1 the upper end.
/// </summary>
public sealed class FixedRandom(float fraction) : IRandom
{
    public float Fraction { get; set; } = Math.Clamp(fraction, 0f, 1f);

    public float Range(float min, float max) => Fraction >= 1f ? max : min + (max - min) * Fraction;

    public int RangeInclusive(int min, int max) => min + (int)MathF.Round((max - min) * Fraction);
}
