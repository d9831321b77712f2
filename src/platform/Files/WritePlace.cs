namespace Platform;

/// <summary>Where a durable file's write goes.</summary>
/// <param name="Path">Where the write puts the file.</param>
/// <param name="ForeignTarget">Where the link at the file's path leads, when that is outside its folder.</param>
internal readonly record struct WritePlace(string Path, string? ForeignTarget);
