/*
 * Turns a text of palette and sprite blocks into a list of images in the order they are written.
 * Parse reads the header lines and hands the same LineReader to ReadPalette or ReadRows, which
 * read on from there to a blank line or the end of the text, so the reader's position is shared
 * state. The palette must be filled before any sprite, as rows are checked against it while they
 * are read. The first mistake throws, so a caller gets the whole list or nothing.
 */
using Platform.Assets;

namespace Platform.Graphics;

/// <summary>
/// Reads pixel art written as text: a palette of one-character keys, then named sprites drawn as rows
/// of those characters. The format is described in docs/ASSETS.md.
/// </summary>
public static class PixelArtParser
{
    public static List<NamedImage> Parse(string text, string fileName)
    {
        var reader = new LineReader(text, fileName);
        // The dot is there from the start, so a palette need not list it.
        var palette = new Dictionary<char, PixelColour> { ['.'] = PixelColour.Transparent };
        var images = new List<NamedImage>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        var sawPalette = false;

        while (reader.Next())
        {
            if (reader.IsBlankOrComment)
            {
                continue;
            }

            var words = reader.Words();
            switch (words[0])
            {
                case "palette" when words.Length == 1:
                    // A flag is needed because the dictionary already holds the dot and so is not
                    // empty before the palette is read.
                    if (sawPalette)
                    {
                        throw reader.Error(1, "a file has one palette");
                    }

                    sawPalette = true;
                    ReadPalette(reader, palette);
                    break;
                // Three words, as in 'sprite a ppu', match neither form and end in the default
                // error.
                case "sprite" when words.Length == 2 || (words.Length == 4 && words[2] == "ppu"):
                    if (!sawPalette)
                    {
                        throw reader.Error(1, "the palette comes before the first sprite");
                    }

                    // Names are compared ordinally, so 'Bat' and 'bat' are two sprites.
                    if (!names.Add(words[1]))
                    {
                        throw reader.Error(8, $"the sprite '{words[1]}' is drawn twice");
                    }

                    // Read before the rows: its error looks for the word in the reader's current
                    // line, which ReadRows moves past.
                    var pixelsPerUnit = words.Length == 4 ? ReadPixelsPerUnit(reader, words[3]) : Sprite.PixelsPerUnit;
                    images.Add(new NamedImage(words[1], ReadRows(reader, palette, words[1]), pixelsPerUnit));
                    break;
                default:
                    throw reader.Error(1, $"expected 'palette', 'sprite NAME' or 'sprite NAME ppu N', found '{reader.Line.Trim()}'");
            }
        }

        return images;
    }

    private static float ReadPixelsPerUnit(LineReader reader, string word)
    {
        // The comparison also turns down NaN.
        if (LineReader.TryNumber(word, out var value) && value > 0f)
        {
            return value;
        }

        // The last match is the number even when the name contains it: for 'sprite 0 ppu 0' the
        // index is 13, so column 14 is reported, not the name's column 8.
        throw reader.Error(reader.Line.LastIndexOf(word, StringComparison.Ordinal) + 1, $"'{word}' is not a number of pixels per unit above 0");
    }

    private static void ReadPalette(LineReader reader, Dictionary<char, PixelColour> palette)
    {
        while (reader.Next() && !reader.IsBlank)
        {
            if (reader.IsComment)
            {
                continue;
            }

            var words = reader.Words();
            var key = words[0];
            if (words.Length != 2 || key.Length != 1)
            {
                throw reader.Error(1, "a palette line is one character and a colour, such as 'g 38b764'");
            }

            if (key[0] == '#')
            {
                throw reader.Error(1, "'#' starts a comment and cannot be a palette key");
            }

            var colour = PixelColour.Transparent;
            // For 'transparent' the hex parser is not called and the colour keeps the value set
            // above.
            if (words[1] != "transparent" && !PixelColour.TryParseHex(words[1], out colour))
            {
                throw reader.Error(3, $"'{words[1]}' is not a colour (RRGGBB, RRGGBBAA or 'transparent')");
            }

            // The dot is exempt, since its preset entry would otherwise make giving it a colour
            // look like a duplicate.
            if (key[0] != '.' && palette.ContainsKey(key[0]))
            {
                throw reader.Error(1, $"the palette key '{key}' is defined twice");
            }

            palette[key[0]] = colour;
        }
    }

    private static PixelImage ReadRows(LineReader reader, Dictionary<char, PixelColour> palette, string name)
    {
        var rows = new List<string>();
        while (reader.Next() && !reader.IsBlank)
        {
            // Spaces at the end are not pixels, but those at the start count as columns.
            var row = reader.Line.TrimEnd();
            if (rows.Count > 0 && row.Length != rows[0].Length)
            {
                // Points just past the row's end: 5 characters where the first row has 8 gives
                // column 6.
                throw reader.Error(row.Length + 1, $"every row of '{name}' is {rows[0].Length} characters wide; this one is {row.Length}");
            }

            // Checking here, while the reader is still on the row, gives the error its place and
            // lets the later palette lookup succeed.
            for (var column = 0; column < row.Length; column++)
            {
                if (!palette.ContainsKey(row[column]))
                {
                    throw reader.Error(column + 1, $"'{row[column]}' is not in the palette");
                }
            }

            rows.Add(row);
        }

        if (rows.Count == 0)
        {
            throw reader.Error(1, $"the sprite '{name}' has no rows");
        }

        // The first row sets the width, which the check above holds all the others to.
        var image = new PixelImage(rows[0].Length, rows.Count);
        for (var y = 0; y < rows.Count; y++)
        {
            var row = rows[y];
            for (var x = 0; x < row.Length; x++)
            {
                image.SetPixel(x, y, palette[row[x]]);
            }
        }

        return image;
    }
}
