/*
 * Compares the alternative pictures of the coin and the star by the pixels they cover, leaving
 * colour out of it. The first test establishes that each frame has such a picture, which the other
 * two take for granted when they read it. Those two measure either the share of pixels that differ
 * between a pair or the width of the drawn part, and both measures rest on the same test of a
 * pixel's alpha.
 */
using Game.Tests.Support;
using Platform.Graphics;

namespace Game.Tests.Art;

/// <summary>The clearer looks that stand in for the coin and the star keep the two apart by shape in every frame, not by colour alone.</summary>
public class ClearLookArtTests
{
    /// <summary>Share of the pixels that either covers which only one of them covers.</summary>
    private const double ShapesApart = 0.3;

    [Theory]
    [InlineData("coin")]
    [InlineData("star")]
    public void Every_frame_has_a_clearer_look(string pickup)
    {
        Assert.All(ShippedSprites.Frames(pickup), frame => Assert.NotNull(frame.ClearLook));
    }

    [Fact]
    public void The_clear_coin_and_the_clear_star_differ_in_shape_in_every_frame()
    {
        var coins = ShippedSprites.Frames("coin");
        var stars = ShippedSprites.Frames("star");

        // Frames are paired by index and counted by the coin, so the star needs at least as many
        // frames as the coin.
        for (var frame = 0; frame < coins.Length; frame++)
        {
            var apart = Apart(coins[frame].ClearLook!, stars[frame].ClearLook!);
            Assert.True(apart >= ShapesApart, $"frame {frame}: only {apart:P0} of their pixels differ");
        }
    }

    [Theory]
    [InlineData("coin")]
    [InlineData("star")]
    public void A_clearer_look_never_turns_edge_on(string pickup)
    {
        // Requiring each frame to equal the widest one means that all of them share one width; a
        // frame narrowed as if the pickup were turning would fail.
        var widest = ShippedSprites.Frames(pickup).Max(frame => Width(frame.ClearLook!));

        Assert.All(ShippedSprites.Frames(pickup), frame => Assert.Equal(widest, Width(frame.ClearLook!)));
    }

    /// <summary>
    /// Walks the area of the first sprite and reads the second at the same coordinates, so the two
    /// must be of one size. If 100 pixels are covered by either and 30 of them by just one, the
    /// result is 0.3, which still passes.
    /// </summary>
    private static double Apart(Sprite a, Sprite b)
    {
        var either = 0;
        var one = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var inA = Covers(a, x, y);
                var inB = Covers(b, x, y);
                either += inA || inB ? 1 : 0;
                one += inA != inB ? 1 : 0;
            }
        }

        // The cast comes before the division; whole-number division would turn any share below 1
        // into 0.
        return (double)one / either;
    }

    private static int Width(Sprite sprite)
    {
        // Both bounds start beyond the opposite edge, so the first covered pixel sets them both.
        // Covered columns from 3 to 12 give 12 - 3 + 1 = 10.
        var left = sprite.Width;
        var right = -1;
        for (var y = 0; y < sprite.Height; y++)
        {
            for (var x = 0; x < sprite.Width; x++)
            {
                if (Covers(sprite, x, y))
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                }
            }
        }

        return right - left + 1;
    }

    /// <summary>
    /// Any alpha above zero counts, so a faint pixel belongs to the shape as much as a solid one.
    /// </summary>
    private static bool Covers(Sprite sprite, int x, int y) => ShippedSprites.PixelOf(sprite, x, y).A > 0;
}
