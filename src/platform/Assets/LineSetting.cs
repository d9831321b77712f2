namespace Platform.Assets;

/// <summary>A <c>key = value</c> line, trimmed, with the columns of the key and of the value (one past the line's end when it has none).</summary>
public readonly record struct LineSetting(string Key, int KeyColumn, string Value, int ValueColumn);
