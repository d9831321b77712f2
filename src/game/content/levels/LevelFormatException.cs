using Platform.Assets;

namespace Game.Content.Levels;

/// <summary>A level file that cannot be played, with where and why: the parser's and the builder's refusals.</summary>
public sealed class LevelFormatException(string source, int line, int column, string reason)
    : TextFormatException(source, line, column, reason);
