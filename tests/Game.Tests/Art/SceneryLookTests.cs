/*
 * Compares scenery with hazards through their shapes and their exact colours. The stalagmite is
 * judged by the width of its rows and by the colours it shares with the blade spike, the lava vent
 * by how many of its pixels use the rock's colours. Two helpers turn a sprite into row widths or a
 * set of colours, and both skip pixels that do not count as drawn.
 */
using Game.Content.Levels;
using Game.Tests.Support;
using Platform.Graphics;

namespace Game.Tests.Art;

/// <summary>Scenery that stands beside a hazard cannot pass for it, nor the hazard for the scenery.</summary>
public class SceneryLookTests
{
    /// <summary>
    /// Left out when the vent's pixels are counted, so that the outline weighs neither for nor
    /// against it.
    /// </summary>
    private static readonly PixelColour Outline = new(0x1a, 0x1c, 0x2c);

    [Fact]
    public void The_stalagmite_stands_on_its_broad_foot_with_its_tip_up()
    {
        var widths = RowWidths(ShippedSprites.Library.Get("stalagmite"));
        // Blank rows are dropped, so the first entry is the topmost drawn row and the last is the
        // lowest, whatever margin the picture has.
        var drawn = widths.Select((width, row) => (width, row)).Where(row => row.width > 0).ToList();

        var (tip, foot) = (drawn[0].width, drawn[^1].width);
        // The foot may tie with other rows for the greatest width, but no row may be wider.
        Assert.True(foot == widths.Max(), $"its foot is {foot} pixels wide, narrower than its widest row ({widths.Max()})");
        Assert.True(tip <= 2, $"its top row is {tip} pixels wide, not a tip");
    }

    [Fact]
    public void The_stalagmite_is_rock_and_wears_none_of_the_steel_that_makes_the_blade_spike_stand_out()
    {
        var caveSky = Contrast.AsPixel(LevelThemes.Get(LevelThemes.Cave).Sky);
        // Only those blade colours that stand at least 3:1 from the cave's sky are kept; the
        // stalagmite may share the others.
        var steel = ColoursOf(ShippedSprites.Library.Get("spike_blade")).Where(colour => Contrast.Ratio(colour, caveSky) >= 3.0).ToHashSet();

        var borrowed = ColoursOf(ShippedSprites.Library.Get("stalagmite")).Where(steel.Contains);

        Assert.Empty(borrowed);
    }

    [Theory]
    [InlineData("lava_vent_0")]
    [InlineData("lava_vent_1")]
    public void The_lava_vent_glows_in_colours_that_the_rock_beside_it_does_not_have(string frame)
    {
        var rock = ColoursOf(ShippedSprites.Library.Get("rock")).ToHashSet();
        var vent = ShippedSprites.Library.Get(frame);

        var (inside, rocky) = (0, 0);
        for (var y = 0; y < vent.Height; y++)
        {
            for (var x = 0; x < vent.Width; x++)
            {
                var pixel = ShippedSprites.PixelOf(vent, x, y);
                if (Contrast.IsDrawn(pixel) && pixel != Outline)
                {
                    inside++;
                    rocky += rock.Contains(pixel) ? 1 : 0;
                }
            }
        }

        // At most a third may be in the rock's colours; multiplying avoids a fraction. With 90
        // pixels inside, 30 pass (90 <= 90) and 31 fail (93 > 90).
        Assert.True(rocky * 3 <= inside, $"{rocky} of the vent's {inside} pixels inside its outline are in the rock's colours");
    }

    /// <summary>
    /// Measures from the leftmost to the rightmost drawn pixel, so gaps between them count: pixels
    /// at columns 2 and 5 alone give 4. A row with nothing drawn gives 0.
    /// </summary>
    private static int[] RowWidths(Sprite sprite)
    {
        var widths = new int[sprite.Height];
        for (var y = 0; y < sprite.Height; y++)
        {
            var (left, right) = (-1, -1);
            for (var x = 0; x < sprite.Width; x++)
            {
                if (Contrast.IsDrawn(ShippedSprites.PixelOf(sprite, x, y)))
                {
                    // A negative value means that nothing has been drawn in this row yet, so only
                    // the first drawn pixel sets the left end.
                    left = left < 0 ? x : left;
                    right = x;
                }
            }

            widths[y] = left < 0 ? 0 : right - left + 1;
        }

        return widths;
    }

    /// <summary>
    /// Gathers the distinct colours, so a colour used once weighs as much as one that fills the
    /// picture.
    /// </summary>
    private static IEnumerable<PixelColour> ColoursOf(Sprite sprite)
    {
        var colours = new HashSet<PixelColour>();
        for (var y = 0; y < sprite.Height; y++)
        {
            for (var x = 0; x < sprite.Width; x++)
            {
                var pixel = ShippedSprites.PixelOf(sprite, x, y);
                if (Contrast.IsDrawn(pixel))
                {
                    colours.Add(pixel);
                }
            }
        }

        return colours;
    }
}
