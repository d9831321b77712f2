namespace Platform.Assets;

/// <summary>
/// A text file that breaks its format, with where and why: "file:line:column: reason", or
/// "file:line: reason" for a fault of the whole line.
/// </summary>
public class TextFormatException : Exception
{
    public TextFormatException(string file, int line, int column, string reason)
        : base(column > 0 ? $"{file}:{line}:{column}: {reason}" : $"{file}:{line}: {reason}")
    {
        File = file;
        Line = line;
        Column = column;
        Reason = reason;
    }

    /// <summary>A fault of the whole line; <see cref="Column"/> is 0.</summary>
    public TextFormatException(string file, int line, string reason)
        : this(file, line, 0, reason)
    {
    }

    public string File { get; }

    public int Line { get; }

    /// <summary>From 1; 0 when the fault is the whole line.</summary>
    public int Column { get; }

    public string Reason { get; }
}
