namespace Platform.Assets;

/// <summary>A word of a line and the column where it starts, from 1.</summary>
public readonly record struct LineWord(string Text, int Column);
