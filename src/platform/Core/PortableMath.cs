using System.Numerics;

namespace Platform;

/// <summary>
/// Maths that gives the same bits on every machine, for values that feed the simulation. The runtime's
/// vector interpolation fuses its multiply and add where the processor can (so machines disagree in the
/// last bit), and its sine and power come from the platform's maths library; these use only plain
/// arithmetic, which is exact to the same rules everywhere.
/// </summary>
public static class PortableMath
{
    private const double HalfPi = Math.PI / 2.0;
    private const double Ln2 = 0.69314718055994530942;

    public static float Lerp(float from, float to, float t) => from * (1f - t) + to * t;

    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from * (1f - t) + to * t;

    /// <summary>The sine, to about 1e-12 within a few turns of 0.</summary>
    public static float Sin(float radians) => (float)SinOfReduced(radians);

    public static float Cos(float radians) => (float)SinOfReduced(radians + HalfPi);

    /// <summary>2 to the power of <paramref name="exponent"/>.</summary>
    public static float Exp2(float exponent)
    {
        var whole = Math.Floor((double)exponent);
        var fraction = (exponent - whole) * Ln2;
        // e^f for f in [0, ln 2): the series is below 1e-16 after 18 terms.
        var sum = 1.0;
        var term = 1.0;
        for (var n = 1; n <= 18; n++)
        {
            term *= fraction / n;
            sum += term;
        }

        return (float)Math.ScaleB(sum, (int)whole);
    }

    private static double SinOfReduced(double x)
    {
        // Into [-pi/2, pi/2] by quarter turns, where the series converges fast.
        var quarter = Math.Round(x / HalfPi);
        var r = x - quarter * HalfPi;
        var turn = (((long)quarter % 4) + 4) % 4;
        return turn switch
        {
            0 => Series(r, 1),
            1 => Series(r, 0),
            2 => -Series(r, 1),
            _ => -Series(r, 0),
        };
    }

    /// <summary>The sine (odd, 1) or cosine (even, 0) series of a reduced angle.</summary>
    private static double Series(double r, int first)
    {
        var term = first == 1 ? r : 1.0;
        var sum = term;
        var squared = r * r;
        for (var n = first + 1; n < first + 24; n += 2)
        {
            term *= -squared / (n * (n + 1));
            sum += term;
        }

        return sum;
    }
}
