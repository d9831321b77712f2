/*
 * Checks PixelArtParser.Parse on short inline texts: a palette of one-character colour keys, then
 * named sprites drawn as rows of those keys. Good texts are compared by image name, size, pixels
 * and pixels per unit. Bad ones must raise a TextFormatException carrying the file name passed in,
 * the line number and a reason. The tests share no state.
 */
using Platform.Assets;
using Platform.Graphics;

namespace Platform.Tests.Graphics;

public class PixelArtParserTests
{
    [Fact]
    public void ReadsPaletteAndSpritesIntoPixels()
    {
        const string text = """
            # a comment
            palette
            k 1a1c2c
            w ffffff80

            sprite dot
            .k.
            kwk

            sprite bar
            kk
            """;

        var images = PixelArtParser.Parse(text, "art.txt");

        Assert.Equal(["dot", "bar"], images.Select(i => i.Name));
        var dot = images[0].Image;
        Assert.Equal((3, 2), (dot.Width, dot.Height));
        // A dot gives a clear pixel without a palette entry, and row 0 is the first row written:
        // (1, 0) is the k of '.k.' and (1, 1) the w of 'kwk'.
        Assert.Equal(PixelColour.Transparent, dot.GetPixel(0, 0));
        Assert.Equal(new PixelColour(0x1a, 0x1c, 0x2c), dot.GetPixel(1, 0));
        Assert.Equal(new PixelColour(255, 255, 255, 0x80), dot.GetPixel(1, 1));
    }

    [Fact]
    public void ASpriteMayDeclareItsOwnPixelsPerUnit()
    {
        const string text = """
            palette
            k 1a1c2c

            sprite hero ppu 11.84
            k

            sprite tile
            k
            """;

        var images = PixelArtParser.Parse(text, "art.txt");

        // The second sprite names no ppu and gets 16, so the 11.84 before it must not carry over.
        Assert.Equal([11.84f, 16f], images.Select(i => i.PixelsPerUnit));
    }

    [Theory]
    [InlineData("sprite a\nk\n", 1, "the palette comes before")]
    [InlineData("palette\nk 000000\n\nsprite a\nkk\nk\n", 6, "2 characters wide")]
    [InlineData("palette\nk 000000\n\nsprite a\nkq\n", 5, "'q' is not in the palette")]
    [InlineData("palette\nk 00000g\n", 2, "not a colour")]
    [InlineData("palette\nk 000000\nk 111111\n", 3, "defined twice")]
    [InlineData("palette\nk 000000\n\nsprite a\nk\n\nsprite a\nk\n", 7, "drawn twice")]
    [InlineData("palette\nk 000000\n\nsprite a\n\n", 5, "has no rows")]
    [InlineData("palette\nk 000000\n\nhello\n", 4, "expected 'palette', 'sprite NAME'")]
    [InlineData("palette\nk 000000\n\nsprite a size 12\nk\n", 4, "or 'sprite NAME ppu N'")]
    [InlineData("palette\nk 000000\n\nsprite a ppu 0\nk\n", 4, "'0' is not a number of pixels per unit")]
    [InlineData("palette\nk 000000\n\nsprite a ppu -3\nk\n", 4, "'-3' is not a number")]
    [InlineData("palette\nk 000000\n\nsprite a ppu 1,5\nk\n", 4, "'1,5' is not a number")]
    [InlineData("palette\nk 000000\n\nsprite a ppu NaN\nk\n", 4, "'NaN' is not a number")]
    public void NamesTheLineAndReasonOfAnError(string text, int line, string reason)
    {
        var error = Assert.Throws<TextFormatException>(() => PixelArtParser.Parse(text, "bad.txt"));

        Assert.Equal("bad.txt", error.File);
        Assert.Equal(line, error.Line);
        Assert.Contains(reason, error.Reason);
    }
}
