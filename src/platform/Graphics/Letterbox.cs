using System.Numerics;

namespace Platform.Graphics;

/// <summary>
/// Where the virtual screen sits in the window: scaled by the largest whole number that fits (or, to fill
/// the window, by the largest factor its shape allows) and centred with bars around it. A window smaller
/// than the virtual screen gets the largest fraction that fits.
/// </summary>
public readonly record struct Letterbox(float Scale, float X, float Y, float Width, float Height)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, PictureScaling scaling = PictureScaling.WholeNumbers,
        int virtualWidth = RenderWorld.VirtualWidth, int virtualHeight = RenderWorld.VirtualHeight)
    {
        var whole = Math.Min(windowWidth / virtualWidth, windowHeight / virtualHeight);
        var fraction = Math.Max(0.01f, Math.Min(windowWidth / (float)virtualWidth, windowHeight / (float)virtualHeight));
        var scale = whole >= 1 && scaling == PictureScaling.WholeNumbers ? whole : fraction;

        // Whole screen pixels, so that the picture's edges stay sharp.
        var width = MathF.Round(virtualWidth * scale);
        var height = MathF.Round(virtualHeight * scale);
        return new Letterbox(scale, MathF.Floor((windowWidth - width) / 2f), MathF.Floor((windowHeight - height) / 2f), width, height);
    }

    /// <summary>A window point (a mouse or touch position) in virtual-screen pixels.</summary>
    public Vector2 ToVirtual(Vector2 window) => new((window.X - X) / Scale, (window.Y - Y) / Scale);
}
