/*
 * Turns linear progress into eased progress with one formula per curve, keeping no state. Evaluate
 * settles both ends itself, then picks the formula; the private helpers supply powers and the
 * bounce shape. Most InOut curves play the In shape at half size up to 0.5 and the Out shape after
 * it. Sines, cosines and powers of two go through PortableMath, while square roots use MathF,
 * since IEEE 754 requires them to be correctly rounded.
 */
namespace Platform;

/// <summary>
/// Maps the linear progress of an animation (0 to 1) onto its eased progress, in portable arithmetic:
/// tweened objects take part in the game, so every machine must land them on the same bits.
/// </summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the Back curves overshoot: with this value InBack dips to about -0.1 near t =
    /// 0.42, and OutBack rises to about 1.1.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// InOutBack halves the height of each half; the larger factor makes up for that, so it still
    /// overshoots by about 0.1.
    /// </summary>
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// An angular factor in radians, applied to 10t: one full swing takes 3 units of 10t, or 0.3 of
    /// the progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    /// <summary>
    /// Applied to 20t, so one full swing takes 4.5 / 20 = 0.225 of the progress.
    /// </summary>
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>The eased value; exactly 0 at the start and exactly 1 at the end for every curve.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The formulas alone would miss the ends: InExpo at 0 gives 2^-10, about 0.001. The two
        // early returns also clamp progress outside the range.
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        // InOutQuad shows the split: 0.25 gives 2 * 0.0625 = 0.125, and 0.75 gives 1 - 0.5 * 0.5 /
        // 2 = 0.875. Back and Elastic results may leave the range 0 to 1, so callers must not rely
        // on it.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - PortableMath.Cos(t * MathF.PI / 2f),
            Ease.OutSine => PortableMath.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(PortableMath.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Squared(-2f * t + 2f) / 2f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cubed(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Cubed(-2f * t + 2f) / 2f,
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => 1f - Squared(Squared(1f - t)),
            Ease.InOutQuart => t < 0.5f ? 8f * t * t * t * t : 1f - Squared(Squared(-2f * t + 2f)) / 2f,
            Ease.InQuint => t * t * t * t * t,
            Ease.OutQuint => 1f - Squared(Squared(1f - t)) * (1f - t),
            Ease.InOutQuint => t < 0.5f ? 16f * t * t * t * t * t : 1f - Squared(Squared(-2f * t + 2f)) * (-2f * t + 2f) / 2f,
            Ease.InExpo => PortableMath.Exp2(10f * t - 10f),
            Ease.OutExpo => 1f - PortableMath.Exp2(-10f * t),
            Ease.InOutExpo => t < 0.5f ? PortableMath.Exp2(20f * t - 10f) / 2f : (2f - PortableMath.Exp2(-20f * t + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - Squared(-2f * t + 2f)) + 1f) / 2f,
            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * Cubed(t - 1f) + BackOvershoot * Squared(t - 1f),
            Ease.InOutBack => t < 0.5f
                ? Squared(2f * t) * ((BackInOutOvershoot + 1f) * 2f * t - BackInOutOvershoot) / 2f
                : (Squared(2f * t - 2f) * ((BackInOutOvershoot + 1f) * (t * 2f - 2f) + BackInOutOvershoot) + 2f) / 2f,
            Ease.InElastic => -PortableMath.Exp2(10f * t - 10f) * PortableMath.Sin((t * 10f - 10.75f) * ElasticPeriod),
            Ease.OutElastic => PortableMath.Exp2(-10f * t) * PortableMath.Sin((t * 10f - 0.75f) * ElasticPeriod) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(PortableMath.Exp2(20f * t - 10f) * PortableMath.Sin((20f * t - 11.125f) * ElasticInOutPeriod)) / 2f
                : PortableMath.Exp2(-20f * t + 10f) * PortableMath.Sin((20f * t - 11.125f) * ElasticInOutPeriod) / 2f + 1f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown easing curve."),
        };
    }

    /// <summary>
    /// Nested calls give the fourth power. Plain multiplication avoids MathF.Pow, whose last bits
    /// may differ between platforms.
    /// </summary>
    private static float Squared(float x) => x * x;

    private static float Cubed(float x) => x * x * x;

    /// <summary>
    /// Four parabolas of equal curvature that meet at height 1, where t is 1/d, 2/d and 2.5/d,
    /// about 0.364, 0.727 and 0.909.
    /// </summary>
    private static float OutBounce(float t)
    {
        // Equals d squared, which brings the first arc to exactly 1 at t = 1/d in real arithmetic;
        // changing either constant alone breaks the joints.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            // Centres the arc midway between its joints, where it bottoms out at 0.75; half a unit
            // of 1/d to either side adds 0.25 and reaches 1.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }

        if (t < 2.5f / d)
        {
            // Now a quarter unit each side adds 0.0625 to 0.9375.
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }

        // The last arc spans an eighth of a unit each side, adding 0.015625 to 0.984375, and so
        // ends at 1.
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
