namespace Platform.Assets;

/// <summary>A text asset that cannot be read, with where and why.</summary>
public sealed class AssetFormatException(string file, int line, int column, string reason)
    : Exception($"{file}:{line}:{column}: {reason}")
{
    public string File { get; } = file;

    public int Line { get; } = line;

    public int Column { get; } = column;

    public string Reason { get; } = reason;
}
