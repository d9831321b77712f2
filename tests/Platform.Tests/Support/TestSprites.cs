using Platform.Graphics;
using Platform.UI;

namespace Platform.Tests.Support;

/// <summary>Small sprite libraries and fonts made in memory.</summary>
public static class TestSprites
{
    public static SpriteLibrary Library(params (string Name, int Width, int Height)[] sprites)
    {
        var images = new List<NamedImage>();
        foreach (var (name, width, height) in sprites)
        {
            var image = new PixelImage(width, height);
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    image.SetPixel(x, y, new PixelColour((byte)x, (byte)y, 200));
                }
            }

            images.Add(new NamedImage(name, image));
        }

        return new SpriteLibrary(images);
    }

    /// <summary>A three-row font: 'A' and '?' three pixels wide, 'i' one, space two.</summary>
    public static (SpriteLibrary Sprites, PixelFont Font) Font()
    {
        const string text = """
            font height 3

            glyph A
            XXX
            X.X
            X.X

            glyph i
            X
            X
            X

            glyph ?
            XX.
            .X.
            .X.

            glyph space
            ..
            ..
            ..
            """;
        var parsed = PixelFontParser.Parse(text, "test-font.txt");
        var sprites = new SpriteLibrary(parsed.Glyphs);
        return (sprites, new PixelFont(parsed.Height, parsed.Characters, sprites));
    }
}
