namespace Platform.Graphics;

/// <summary>
/// A picture read from an asset, before it is packed into an atlas, and how many of its pixels make
/// one world unit.
/// </summary>
public sealed record NamedImage(string Name, PixelImage Image, float PixelsPerUnit = Sprite.PixelsPerUnit);
