using Platform.Graphics;

namespace Platform.UI;

/// <summary>A sprite, or a plain coloured rectangle, filling its rectangle on a canvas.</summary>
public sealed class Image : Component, ITintable, ISpriteDisplay
{
    /// <summary>Null draws a solid rectangle in <see cref="Tint"/>.</summary>
    public Sprite? Sprite { get; set; }

    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether it stops pointer presses from reaching buttons under it.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>Whole-number magnification used when the rectangle has no size: the sprite's own pixels times this.</summary>
    public int PixelScale { get; set; } = 1;

    /// <summary>
    /// Art pixels along each edge that keep their size when the image is stretched: the corners stay as
    /// drawn, the edges stretch along their length and the middle fills the rest. 0 stretches the whole picture.
    /// </summary>
    public int Border { get; set; }
}
