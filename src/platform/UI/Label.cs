namespace Platform.UI;

/// <summary>A line or block of text drawn in the pixel font.</summary>
public class Label : Component
{
    public string Text { get; set; } = string.Empty;

    public Color Colour { get; set; } = Color.White;

    /// <summary>Whole-number magnification of the pixel font, so that it stays crisp.</summary>
    public int Scale { get; set; } = 1;
}
