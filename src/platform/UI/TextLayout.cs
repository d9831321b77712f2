using Platform.Graphics;

namespace Platform.UI;

/// <summary>A label's glyphs, placed in font pixels; laid out again only when the text or the font changes.</summary>
internal sealed class TextLayout
{
    private bool richText = true;
    private PixelFont? laidOutWith;

    public List<PlacedGlyph> Glyphs { get; } = [];

    public List<int> LineWidths { get; } = [];

    public bool RichText
    {
        get => richText;
        set
        {
            if (richText != value)
            {
                richText = value;
                Invalidate();
            }
        }
    }

    public void Invalidate() => laidOutWith = null;

    public void Refresh(ReadOnlySpan<char> text, PixelFont font)
    {
        if (ReferenceEquals(laidOutWith, font))
        {
            return;
        }

        laidOutWith = font;
        Glyphs.Clear();
        LineWidths.Clear();
        var x = 0;
        var line = 0;

        // Text without a tag is one plain run; laying it out then allocates nothing.
        if (!richText || !text.Contains('<'))
        {
            Place(text, null, font, ref x, ref line);
        }
        else
        {
            foreach (var run in RichTextParser.Parse(text.ToString(), richText))
            {
                Place(run.Text, run.Colour, font, ref x, ref line);
            }
        }

        EndLine(x, font);
    }

    private void Place(ReadOnlySpan<char> text, Color? colour, PixelFont font, ref int x, ref int line)
    {
        foreach (var character in text)
        {
            if (character == '\n')
            {
                EndLine(x, font);
                x = 0;
                line++;
                continue;
            }

            var glyph = font.Glyph(character);
            if (glyph is null)
            {
                continue;
            }

            Glyphs.Add(new PlacedGlyph(glyph, x, line, colour));
            x += glyph.Width + font.Spacing;
        }
    }

    private void EndLine(int x, PixelFont font) => LineWidths.Add(x > 0 ? x - font.Spacing : 0);
}

/// <summary>A glyph at a pen position of a line; a null colour takes the label's.</summary>
internal readonly record struct PlacedGlyph(Sprite Sprite, int X, int Line, Color? Colour);
