namespace Platform.Assets;

/// <summary>
/// A text file that breaks its format, with where and why: "file:line:column: reason", or
/// "file:line: reason" for a fault of the whole line. The file's name and the reason, which may quote
/// the file's text, show their control characters escaped and are cut short when huge (<see cref="PrintableText"/>).
/// </summary>
public class TextFormatException : Exception
{
    /// <summary>Far above any reason or name the game writes; only what a file quotes can pass it.</summary>
    private const int MaxShownLength = 600;

    public TextFormatException(string file, int line, int column, string reason)
        : this(file, PrintableText.Shown(file, MaxShownLength), line, column, PrintableText.Shown(reason, MaxShownLength))
    {
    }

    /// <summary>A fault of the whole line; <see cref="Column"/> is 0.</summary>
    public TextFormatException(string file, int line, string reason)
        : this(file, line, 0, reason)
    {
    }

    private TextFormatException(string file, string shownFile, int line, int column, string shownReason)
        : base(column > 0 ? $"{shownFile}:{line}:{column}: {shownReason}" : $"{shownFile}:{line}: {shownReason}")
    {
        File = file;
        Line = line;
        Column = column;
        Reason = shownReason;
    }

    /// <summary>The name as given; the message shows it escaped.</summary>
    public string File { get; }

    public int Line { get; }

    /// <summary>From 1; 0 when the fault is the whole line.</summary>
    public int Column { get; }

    /// <summary>Why, with what it quotes of the file escaped.</summary>
    public string Reason { get; }
}
