namespace Platform.UI;

/// <summary>
/// A line or block of text drawn in the pixel font, centred vertically in its rectangle. Rich text:
/// &lt;color=#rrggbb&gt;...&lt;/color&gt; (or a colour name) colours a part; &lt;b&gt; and &lt;i&gt; are accepted and ignored.
/// </summary>
public class Label : Component, ITintable
{
    private string text = string.Empty;

    public string Text
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(text, value, StringComparison.Ordinal))
            {
                text = value;
                Layout.Invalidate();
            }
        }
    }

    public Color Colour { get; set; } = Color.White;

    Color ITintable.Tint
    {
        get => Colour;
        set => Colour = value;
    }

    /// <summary>Whole-number magnification of the pixel font, so that it stays crisp.</summary>
    public int Scale { get; set; } = 1;

    public TextAlignment Alignment { get; set; } = TextAlignment.Centre;

    /// <summary>A colour drawn one font pixel below and to the right of the text, for contrast; null for none.</summary>
    public Color? Shadow { get; set; }

    /// <summary>Whether tags are read as rich text; off, they are shown as typed.</summary>
    public bool RichText
    {
        get => Layout.RichText;
        set => Layout.RichText = value;
    }

    internal TextLayout Layout { get; } = new();
}
