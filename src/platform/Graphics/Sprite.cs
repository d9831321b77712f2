namespace Platform.Graphics;

/// <summary>A picture in an atlas page, drawn centred on its object at <see cref="ArtPixelsPerUnit"/>.</summary>
public sealed class Sprite
{
    /// <summary>The world's scale: virtual-screen pixels per world unit, and the art's unless a sprite says otherwise.</summary>
    public const float PixelsPerUnit = 16f;

    internal Sprite(string name, AtlasPage page, int x, int y, int width, int height, float artPixelsPerUnit = PixelsPerUnit)
    {
        Name = name;
        Page = page;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        ArtPixelsPerUnit = artPixelsPerUnit;
    }

    private Sprite[]? nineSlices;
    private int nineSliceBorder;

    public string Name { get; }

    public AtlasPage Page { get; }

    /// <summary>Left edge in the page, in pixels.</summary>
    public int X { get; }

    /// <summary>Top edge in the page, in pixels.</summary>
    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// How many of this picture's pixels make one world unit: <see cref="PixelsPerUnit"/>, or what its
    /// file declares for art that the game shows scaled, so that it still lands on whole screen pixels.
    /// </summary>
    public float ArtPixelsPerUnit { get; }

    /// <summary>The same picture drawn so that its shape tells it apart more clearly (the art's NAME_clear), if it has one.</summary>
    public Sprite? ClearLook { get; internal set; }

    /// <summary>Width in world units.</summary>
    public float WorldWidth => Width / ArtPixelsPerUnit;

    /// <summary>Height in world units.</summary>
    public float WorldHeight => Height / ArtPixelsPerUnit;

    /// <summary>The nine parts of this picture cut <paramref name="border"/> pixels in from each edge, made once per border.</summary>
    internal Sprite[] NineSlices(int border)
    {
        if (nineSlices is { } cached && nineSliceBorder == border)
        {
            return cached;
        }

        int[] xs = [0, border, Width - border, Width];
        int[] ys = [0, border, Height - border, Height];
        var parts = new Sprite[9];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                parts[row * 3 + column] = new Sprite(Name, Page, X + xs[column], Y + ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row], ArtPixelsPerUnit);
            }
        }

        nineSliceBorder = border;
        nineSlices = parts;
        return parts;
    }

    public override string ToString() => Name;
}
