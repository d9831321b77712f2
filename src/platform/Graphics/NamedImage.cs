namespace Platform.Graphics;

/// <summary>A picture read from an asset, before it is packed into an atlas.</summary>
public sealed record NamedImage(string Name, PixelImage Image);
