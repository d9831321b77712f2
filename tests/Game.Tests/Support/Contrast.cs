using Platform.Graphics;

namespace Game.Tests.Support;

/// <summary>
/// How far apart two colours stand for the eye: the ratio of their relative luminances, from 1 (the
/// same) to 21 (black on white), as the guidelines for readable text measure it.
/// </summary>
public static class Contrast
{
    public static double Luminance(PixelColour colour) => 0.2126 * Linear(colour.R) + 0.7152 * Linear(colour.G) + 0.0722 * Linear(colour.B);

    public static double Luminance(Color colour) => Luminance(AsPixel(colour));

    /// <summary>The colour as a picture's opaque pixel, eight bits a channel.</summary>
    public static PixelColour AsPixel(Color colour) => new(Byte(colour.R), Byte(colour.G), Byte(colour.B));

    public static double Ratio(double luminance, double other) => (Math.Max(luminance, other) + 0.05) / (Math.Min(luminance, other) + 0.05);

    public static double Ratio(PixelColour colour, PixelColour other) => Ratio(Luminance(colour), Luminance(other));

    /// <summary>A pixel counts as part of its picture when it is at least half opaque.</summary>
    public static bool IsDrawn(PixelColour colour) => colour.A >= 128;

    private static double Linear(byte channel)
    {
        var value = channel / 255.0;
        return value <= 0.04045 ? value / 12.92 : Math.Pow((value + 0.055) / 1.055, 2.4);
    }

    private static byte Byte(float channel) => (byte)Math.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
