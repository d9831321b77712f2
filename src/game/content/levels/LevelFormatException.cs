namespace Game.Content.Levels;

/// <summary>A level file that cannot be played, with where and why.</summary>
public sealed class LevelFormatException(string source, int line, int column, string reason)
    : Exception($"{source}:{line}:{column}: {reason}")
{
    public string File { get; } = source;

    public int Line { get; } = line;

    public int Column { get; } = column;

    public string Reason { get; } = reason;
}
