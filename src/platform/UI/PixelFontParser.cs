/*
 * Turns the text of a font into its row height, one image per glyph and the characters in file
 * order. Parse walks the lines with one LineReader: the header comes first, then each glyph line
 * hands the same reader to ReadGlyph, which consumes just that glyph's rows, so the loop resumes
 * at the next glyph. The first error throws, so a partial font is not returned.
 */
using Platform.Assets;

using Platform.Graphics;

namespace Platform.UI;

/// <summary>
/// Reads the pixel font: a 'font height N' line, then one 'glyph C' block per character with N rows of
/// 'X' (ink) and '.' (empty). The format is described in docs/ASSETS.md.
/// </summary>
public static class PixelFontParser
{
    /// <summary>
    /// Glyphs and Characters run in parallel: an image and its character share an index, because
    /// Parse adds to both together.
    /// </summary>
    public sealed record Result(int Height, List<NamedImage> Glyphs, List<char> Characters);

    public static Result Parse(string text, string fileName)
    {
        var reader = new LineReader(text, fileName);
        var height = 0;
        var glyphs = new List<NamedImage>();
        var characters = new List<char>();
        while (reader.Next())
        {
            if (reader.IsBlankOrComment)
            {
                continue;
            }

            var line = reader.Line.Trim();
            // A height of 0 means that the header has not been read yet, which is why the header
            // must give at least 1.
            if (height == 0)
            {
                var words = reader.Words();
                if (words.Length != 3 || words[0] != "font" || words[1] != "height" || !int.TryParse(words[2], out height) || height <= 0)
                {
                    throw reader.Error(1, "a font starts with 'font height N'");
                }

                continue;
            }

            if (!line.StartsWith("glyph ", StringComparison.Ordinal))
            {
                throw reader.Error(1, $"expected 'glyph C', found '{line}'");
            }

            var name = line[6..];
            // '\0' marks a bad name. Trimming has already removed a trailing space, so the space
            // glyph needs its word; a character of two UTF-16 units has Length 2 and is refused.
            var character = name == "space" ? ' ' : name.Length == 1 ? name[0] : '\0';
            if (character == '\0')
            {
                throw reader.Error(7, $"'{name}' is not one character (write 'space' for a space)");
            }

            if (characters.Contains(character))
            {
                throw reader.Error(7, $"the glyph '{name}' is drawn twice");
            }

            characters.Add(character);
            glyphs.Add(new NamedImage(PixelFont.GlyphName(character), ReadGlyph(reader, height, name)));
        }

        if (height == 0)
        {
            throw reader.Error(1, "the font is empty");
        }

        return new Result(height, glyphs, characters);
    }

    private static PixelImage ReadGlyph(LineReader reader, int height, string name)
    {
        var ink = new PixelColour(255, 255, 255);
        PixelImage? image = null;
        for (var y = 0; y < height; y++)
        {
            if (!reader.Next() || reader.IsBlank)
            {
                throw reader.Error(1, $"the glyph '{name}' needs {height} rows");
            }

            var row = reader.Line.Trim();
            // The first row fixes the width, and the later rows must match it.
            image ??= new PixelImage(row.Length, height);
            if (row.Length != image.Width)
            {
                throw reader.Error(row.Length + 1, $"every row of the glyph '{name}' is {image.Width} wide");
            }

            for (var x = 0; x < row.Length; x++)
            {
                switch (row[x])
                {
                    case 'X': image.SetPixel(x, y, ink); break;
                    case '.': break;
                    default: throw reader.Error(x + 1, $"a glyph row has only 'X' and '.', not '{row[x]}'");
                }
            }
        }

        // The height is at least 1, so the loop has created the image.
        return image!;
    }
}
