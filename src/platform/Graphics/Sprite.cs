namespace Platform.Graphics;

/// <summary>A picture in an atlas page, drawn centred on its object at <see cref="PixelsPerUnit"/>.</summary>
public sealed class Sprite
{
    public const float PixelsPerUnit = 16f;

    internal Sprite(string name, AtlasPage page, int x, int y, int width, int height)
    {
        Name = name;
        Page = page;
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public AtlasPage Page { get; }

    /// <summary>Left edge in the page, in pixels.</summary>
    public int X { get; }

    /// <summary>Top edge in the page, in pixels.</summary>
    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Width in world units.</summary>
    public float WorldWidth => Width / PixelsPerUnit;

    /// <summary>Height in world units.</summary>
    public float WorldHeight => Height / PixelsPerUnit;

    public override string ToString() => Name;
}
