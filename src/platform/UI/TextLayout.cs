using Platform.Graphics;

namespace Platform.UI;

/// <summary>
/// A label's glyphs, placed in font pixels; laid out again only when the text, the font or the width to
/// wrap at changes.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>The width to wrap at when lines do not wrap.</summary>
    public const int Unbounded = int.MaxValue;

    private bool richText = true;
    private PixelFont? laidOutWith;
    private int laidOutWidth;

    // The pen while laying out: where the next glyph goes, and the last space of the line, where it may break.
    private int x;
    private int line;
    private int breakAt;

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

    /// <param name="maxWidth">Lines break at a space before they grow wider than this; a single word wider than it stays whole.</param>
    public void Refresh(ReadOnlySpan<char> text, PixelFont font, int maxWidth = Unbounded)
    {
        if (ReferenceEquals(laidOutWith, font) && laidOutWidth == maxWidth)
        {
            return;
        }

        laidOutWith = font;
        laidOutWidth = maxWidth;
        Glyphs.Clear();
        LineWidths.Clear();
        x = 0;
        line = 0;
        breakAt = -1;

        // Text without a tag is one plain run; laying it out then allocates nothing.
        if (!richText || !text.Contains('<'))
        {
            Place(text, null, font);
        }
        else
        {
            foreach (var run in RichTextParser.Parse(text.ToString(), richText))
            {
                Place(run.Text, run.Colour, font);
            }
        }

        EndLine(x, font);
    }

    private void Place(ReadOnlySpan<char> text, Color? colour, PixelFont font)
    {
        foreach (var character in text)
        {
            if (character == '\n')
            {
                EndLine(x, font);
                x = 0;
                line++;
                breakAt = -1;
                continue;
            }

            var glyph = font.Glyph(character);
            if (glyph is null)
            {
                continue;
            }

            if (character != ' ' && breakAt >= 0 && x + glyph.Width > laidOutWidth)
            {
                BreakAtLastSpace(font);
            }

            if (character == ' ')
            {
                breakAt = Glyphs.Count;
            }

            Glyphs.Add(new PlacedGlyph(glyph, x, line, colour));
            x += glyph.Width + font.Spacing;
        }
    }

    /// <summary>Ends the line at its last space, which goes, and carries the glyphs after it to the start of the next.</summary>
    private void BreakAtLastSpace(PixelFont font)
    {
        var space = Glyphs[breakAt];
        EndLine(space.X, font);
        var carried = breakAt + 1 < Glyphs.Count ? Glyphs[breakAt + 1].X : x;
        Glyphs.RemoveAt(breakAt);
        line++;
        for (var i = breakAt; i < Glyphs.Count; i++)
        {
            Glyphs[i] = Glyphs[i] with { X = Glyphs[i].X - carried, Line = line };
        }

        x -= carried;
        breakAt = -1;
    }

    private void EndLine(int width, PixelFont font) => LineWidths.Add(width > 0 ? width - font.Spacing : 0);
}

/// <summary>A glyph at a pen position of a line; a null colour takes the label's.</summary>
internal readonly record struct PlacedGlyph(Sprite Sprite, int X, int Line, Color? Colour);
