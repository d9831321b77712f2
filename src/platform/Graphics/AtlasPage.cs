namespace Platform.Graphics;

/// <summary>One texture of packed sprites; the backend uploads <see cref="Image"/> once.</summary>
public sealed class AtlasPage(int index, PixelImage image)
{
    public int Index { get; } = index;

    public PixelImage Image { get; } = image;
}
