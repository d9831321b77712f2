/*
 * Checks how a picture of 640 by 360 is scaled and centred in a window, and how window points map
 * back to it. Letterbox.Fit gives a box with scale, offset and size, and ToVirtual undoes the
 * offset first and then the scale.
 */
using System.Numerics;
using Platform.Graphics;

namespace Platform.Tests.Graphics;

public class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720, 2f, 0f, 0f)]
    [InlineData(1920, 1080, 3f, 0f, 0f)]
    [InlineData(1600, 900, 2f, 160f, 90f)]
    [InlineData(1280, 1024, 2f, 0f, 152f)]
    [InlineData(2560, 1080, 3f, 320f, 0f)]
    [InlineData(640, 360, 1f, 0f, 0f)]
    [InlineData(320, 180, 0.5f, 0f, 0f)]
    public void ScalesByTheLargestWholeNumberThatFitsAndCentres(int width, int height, float scale, float x, float y)
    {
        // The smaller of the two ratios decides and is cut to a whole number: 1600 by 900 gives
        // 2.5, so 2, leaving bars of (1600 - 1280) / 2 = 160 and (900 - 720) / 2 = 90. Below 1 the
        // fraction stays, as in 320 by 180.
        var box = Letterbox.Fit(width, height, PictureScaling.WholeNumbers);

        Assert.Equal(scale, box.Scale);
        Assert.Equal((x, y), (box.X, box.Y));
        Assert.Equal((640f * scale, 360f * scale), (box.Width, box.Height));
    }

    [Theory]
    [InlineData(1270, 710, 710f / 360f, 4f, 0f)]
    [InlineData(1280, 720, 2f, 0f, 0f)]
    [InlineData(1000, 1000, 1000f / 640f, 0f, 219f)]
    public void FillingTheWindowScalesAsFarAsTheShapeAllowsAndCentres(int width, int height, float scale, float x, float y)
    {
        var box = Letterbox.Fit(width, height, PictureScaling.FillWindow);

        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal((x, y), (box.X, box.Y));
        // Sizes are rounded to whole pixels, halves to the even number: 360 * 1.5625 is 562.5 and
        // becomes 562, which leaves bars of 219.
        Assert.Equal((MathF.Round(640f * scale), MathF.Round(360f * scale)), (box.Width, box.Height));
    }

    [Fact]
    public void MapsWindowPointsBackThroughTheBars()
    {
        var box = Letterbox.Fit(1600, 900);

        Assert.Equal(Vector2.Zero, box.ToVirtual(new Vector2(160f, 90f)));
        Assert.Equal(new Vector2(320f, 180f), box.ToVirtual(new Vector2(800f, 450f)));
        // A point in the bar is not clamped: (140 - 160) / 2 gives -10, so callers can tell that
        // it lies outside the picture.
        Assert.Equal(new Vector2(-10f, 0f), box.ToVirtual(new Vector2(140f, 90f)));
    }
}
