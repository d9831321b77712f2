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
}
