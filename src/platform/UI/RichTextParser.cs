/*
 * Scans label text from left to right and cuts it into runs of one colour. Plain characters gather
 * in a buffer; Parse offers each '<...>' to TryApplyTag, which either consumes it or leaves the
 * '<' to be kept as text. Open colours sit on a stack, and Flush gives the buffered text the top
 * one. A colour still open at the end lasts to the end of the text.
 */
using Platform.Graphics;

namespace Platform.UI;

/// <summary>
/// Splits text with colour tags into runs. Tags that are not understood, and closing tags without an
/// opening one, stay in the text as typed, so a stray '&lt;' never hides anything.
/// </summary>
public static class RichTextParser
{
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = Color.FromBytes(230, 72, 46),
        ["green"] = Color.FromBytes(56, 183, 100),
        ["blue"] = Color.FromBytes(59, 93, 201),
        ["yellow"] = Color.FromBytes(255, 205, 117),
        ["orange"] = Color.FromBytes(239, 125, 87),
        ["grey"] = Color.FromBytes(148, 176, 194),
        ["gray"] = Color.FromBytes(148, 176, 194),
    };

    /// <summary>
    /// A null Colour means that no colour tag was open; the painter then uses the label's colour.
    /// </summary>
    public readonly record struct Run(string Text, Color? Colour);

    public static List<Run> Parse(string text, bool richText = true)
    {
        var runs = new List<Run>();
        if (!richText)
        {
            runs.Add(new Run(text, null));
            return runs;
        }

        var colours = new Stack<Color>();
        var plain = new System.Text.StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                // In 'a < b <color=red>c' the first '<' pairs with the only '>', fails as a tag
                // and is kept; the scan moves on by one character, so the real tag is still found.
                var close = text.IndexOf('>', i + 1);
                if (close > i && TryApplyTag(text.AsSpan(i + 1, close - i - 1), colours, plain, runs))
                {
                    i = close + 1;
                    continue;
                }
            }

            plain.Append(text[i]);
            i++;
        }

        Flush(plain, colours, runs);
        return runs;
    }

    private static bool TryApplyTag(ReadOnlySpan<char> tag, Stack<Color> colours, System.Text.StringBuilder plain, List<Run> runs)
    {
        // Bold and italic tags are dropped without ending the run, as they change no colour; they
        // match in lower case only.
        if (tag is "b" or "/b" or "i" or "/i")
        {
            return true;
        }

        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colours.Count == 0)
            {
                return false;
            }

            // The flush must come before the pop, or the text inside the tag would take the colour
            // outside it.
            Flush(plain, colours, runs);
            colours.Pop();
            return true;
        }

        if (!tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        var value = tag[6..].Trim('"').ToString();
        Color colour;
        // A hex colour counts only with its '#'; anything else must be a name in the table.
        if (PixelColour.TryParseHex(value, out var hex) && value.StartsWith('#'))
        {
            colour = hex.ToColor();
        }
        else if (!Names.TryGetValue(value, out colour))
        {
            return false;
        }

        Flush(plain, colours, runs);
        colours.Push(colour);
        return true;
    }

    private static void Flush(System.Text.StringBuilder plain, Stack<Color> colours, List<Run> runs)
    {
        if (plain.Length == 0)
        {
            return;
        }

        runs.Add(new Run(plain.ToString(), colours.Count > 0 ? colours.Peek() : null));
        plain.Clear();
    }
}
