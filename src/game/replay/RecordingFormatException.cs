using Platform.Assets;

namespace Game.Replay;

/// <summary>A recording file that cannot be read, with the file and line of the fault.</summary>
public sealed class RecordingFormatException(string file, int line, string reason)
    : TextFormatException(file, line, reason);
