using System.Globalization;

namespace Platform.Assets;

/// <summary>Walks a text asset line by line and names the place of an error.</summary>
internal sealed class LineReader(string text, string fileName)
{
    private readonly string[] lines = text.ReplaceLineEndings("\n").Split('\n');
    private int index = -1;

    public string Line => lines[index];

    public int LineNumber => index + 1;

    public bool IsBlank => string.IsNullOrWhiteSpace(Line);

    public bool IsComment => Line.TrimStart().StartsWith('#');

    public bool IsBlankOrComment => IsBlank || IsComment;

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

    public string[] Words() => Line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

    public AssetFormatException Error(int column, string reason)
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
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
        {
            throw Error(1, $"'{word}' is not a number");
        }

        return value >= min && value <= max ? value : throw Error(1, $"{word} is outside {min} to {max}");
    }
}
