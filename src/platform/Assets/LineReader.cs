using System.Globalization;

namespace Platform.Assets;

/// <summary>
/// Walks the game's text files line by line: lines end in LF, CR LF or CR alone, a byte order mark
/// at the start is dropped, and a line whose first non-blank character is '#' is a comment. Errors
/// name the file, the line and the column.
/// </summary>
public sealed class LineReader(string text, string fileName)
{
    private static readonly string[] LineEnds = ["\r\n", "\r", "\n"];

    private readonly string[] lines = text.TrimStart('\uFEFF').Split(LineEnds, StringSplitOptions.None);
    private int index = -1;

    public string FileName => fileName;

    public string Line => lines[index];

    public int LineNumber => index + 1;

    /// <summary>The lines of the file; a text that ends in a line end has an empty last line.</summary>
    public int LineCount => lines.Length;

    public bool IsBlank => string.IsNullOrWhiteSpace(Line);

    public bool IsComment => Line.TrimStart().StartsWith('#');

    public bool IsBlankOrComment => IsBlank || IsComment;

    /// <summary>The column of the first non-blank character.</summary>
    public int FirstColumn => Line.Length - Line.TrimStart().Length + 1;

    public bool Next()
    {
        if (index + 1 >= lines.Length)
        {
            index = lines.Length;
            return false;
        }

        index++;
        return true;
    }

    /// <summary>Every word of the line, '#' included: for formats where only whole lines are comments.</summary>
    public string[] Words() => Line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The words before the first '#', each with its column: for formats where a comment may end any line.</summary>
    public List<LineWord> WordsBeforeComment()
    {
        var line = Line;
        var words = new List<LineWord>();
        var i = 0;
        while (i < line.Length && line[i] != '#')
        {
            if (char.IsWhiteSpace(line[i]))
            {
                i++;
                continue;
            }

            var start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] != '#')
            {
                i++;
            }

            words.Add(new LineWord(line[start..i], start + 1));
        }

        return words;
    }

    /// <summary>Splits a <c>key = value</c> line at its first '='; false when it has none.</summary>
    public bool TrySetting(out LineSetting setting)
    {
        var line = Line;
        var equals = line.IndexOf('=');
        if (equals < 0)
        {
            setting = default;
            return false;
        }

        var valueStart = equals + 1;
        while (valueStart < line.Length && char.IsWhiteSpace(line[valueStart]))
        {
            valueStart++;
        }

        setting = new LineSetting(line[..equals].Trim(), FirstColumn, line[valueStart..].TrimEnd(), valueStart + 1);
        return true;
    }

    public TextFormatException Error(int column, string reason)
        => new(fileName, Math.Min(LineNumber, lines.Length), column, reason);

    /// <summary>Refuses the line unless it has exactly <paramref name="count"/> words, its key included.</summary>
    public void ExpectWords(string[] words, int count)
    {
        if (words.Length != count)
        {
            throw Error(1, $"'{words[0]}' takes {count - 1} value(s)");
        }
    }

    /// <summary>A finite number from <paramref name="min"/> to <paramref name="max"/>, or an error naming the word.</summary>
    public float Number(string word, float min, float max)
    {
        if (!TryNumber(word, out var value))
        {
            throw Error(1, $"'{word}' is not a number");
        }

        return value >= min && value <= max ? value : throw Error(1, $"{word} is outside {min} to {max}");
    }

    /// <summary>A number as the game's text files write them: invariant culture, and finite.</summary>
    public static bool TryNumber(string word, out float value)
        => float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
