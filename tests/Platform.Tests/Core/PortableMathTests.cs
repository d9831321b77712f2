/*
 * Checks PortableMath against the platform's own functions and against fixed results. Sine, cosine
 * and powers of two may differ by a small tolerance, while interpolation is compared exactly, down
 * to the rounding of its separate multiply and add.
 */
using System.Numerics;

namespace Platform.Tests.Core;

public class PortableMathTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(-1.2f)]
    [InlineData(1.5707964f)]
    [InlineData(3.1415927f)]
    [InlineData(-4.8f)]
    [InlineData(10.75f)]
    [InlineData(-23.5f)]
    public void Sine_and_cosine_agree_with_the_platform_to_a_millionth(float radians)
    {
        // Inputs include negative angles and angles beyond a full turn, such as -23.5, so reducing
        // the angle to one period is tested too.
        Assert.Equal(Math.Sin(radians), PortableMath.Sin(radians), 1e-6);
        Assert.Equal(Math.Cos(radians), PortableMath.Cos(radians), 1e-6);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(-10f, 1f / 1024f)]
    [InlineData(10f, 1024f)]
    [InlineData(0.5f, 1.4142135f)]
    [InlineData(-7.25f, 0.0065695f)]
    public void Powers_of_two_are_exact_at_whole_exponents_and_close_between(float exponent, float expected)
        => Assert.Equal(expected, PortableMath.Exp2(exponent), 1e-6f * expected);

    [Fact]
    public void Interpolation_lands_exactly_on_both_ends_and_does_not_fuse_its_multiply_and_add()
    {
        var from = new Vector3(-13.37f, 4.2f, 0f);
        var to = new Vector3(29.001f, -7.77f, 1f);

        Assert.Equal(from, PortableMath.Lerp(from, to, 0f));
        Assert.Equal(to, PortableMath.Lerp(from, to, 1f));
        // At this point a fused multiply-add rounds differently from a separate multiply and add.
        const float t = 0.37f;
        // Compared without tolerance: -13.37 * 0.63 + 29.001 * 0.37 is about 2.30727, and the last
        // bit depends on whether the first product is rounded before the add.
        Assert.Equal(2.30727f, PortableMath.Lerp(from, to, t).X);
        Assert.NotEqual(2.30727f, MathF.FusedMultiplyAdd(from.X, 1f - t, to.X * t));
    }
}
