using System.Globalization;
using System.Text;

namespace Platform.Assets;

/// <summary>
/// Text read from a file, made safe to show in a message or a log line: control characters (C0, DEL,
/// C1), the line and paragraph separators and the marks that turn the direction of text are written
/// as <c>\uXXXX</c>, so that a file from someone else can neither drive the terminal that shows the log
/// nor make a message read other than it is.
/// </summary>
public static class PrintableText
{
    /// <summary>
    /// Escaped, and cut after <paramref name="maxLength"/> characters with how long it was, so that one
    /// huge token in a file cannot make a log line of a megabyte.
    /// </summary>
    public static string Shown(string text, int maxLength)
    {
        if (text.Length <= maxLength)
        {
            return Escape(text);
        }

        var kept = char.IsHighSurrogate(text[maxLength - 1]) ? maxLength - 1 : maxLength;
        return Escape(text[..kept]) + $"\u2026 ({text.Length} characters in all)";
    }

    /// <summary>The text itself when it has nothing to escape.</summary>
    public static string Escape(string text)
    {
        var first = IndexOfUnprintable(text);
        if (first < 0)
        {
            return text;
        }

        var shown = new StringBuilder(text.Length + 16).Append(text, 0, first);
        for (var i = first; i < text.Length; i++)
        {
            var c = text[i];
            if (IsUnprintable(c))
            {
                shown.Append(@"\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            }
            else
            {
                shown.Append(c);
            }
        }

        return shown.ToString();
    }

    public static bool IsUnprintable(char c)
        => char.IsControl(c) || c is '\u061c' or '\u200e' or '\u200f' or '\u2028' or '\u2029' or (>= '\u202a' and <= '\u202e') or (>= '\u2066' and <= '\u2069');

    private static int IndexOfUnprintable(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (IsUnprintable(text[i]))
            {
                return i;
            }
        }

        return -1;
    }
}
