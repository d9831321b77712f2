namespace Platform.Graphics;

/// <summary>A small RGBA picture, eight bits a channel, rows from the top.</summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"An image of {width}x{height} pixels is empty.");
        }

        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>R, G, B, A for each pixel, row by row.</summary>
    public byte[] Pixels { get; }

    public void SetPixel(int x, int y, PixelColour colour)
    {
        var at = (y * Width + x) * 4;
        Pixels[at] = colour.R;
        Pixels[at + 1] = colour.G;
        Pixels[at + 2] = colour.B;
        Pixels[at + 3] = colour.A;
    }

    public PixelColour GetPixel(int x, int y)
    {
        var at = (y * Width + x) * 4;
        return new PixelColour(Pixels[at], Pixels[at + 1], Pixels[at + 2], Pixels[at + 3]);
    }

    /// <summary>Copies <paramref name="source"/> so that its top-left corner lands at (x, y).</summary>
    public void Blit(PixelImage source, int x, int y)
    {
        for (var row = 0; row < source.Height; row++)
        {
            Array.Copy(source.Pixels, row * source.Width * 4, Pixels, ((y + row) * Width + x) * 4, source.Width * 4);
        }
    }
}
