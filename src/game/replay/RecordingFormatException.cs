namespace Game.Replay;

/// <summary>A recording file that cannot be read, with the file and line of the fault.</summary>
public sealed class RecordingFormatException(string file, int line, string reason)
    : Exception($"{file}:{line}: {reason}")
{
    public string File { get; } = file;

    public int Line { get; } = line;

    public string Reason { get; } = reason;
}
