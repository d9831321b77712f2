using System.Globalization;

namespace Platform.UI;

/// <summary>
/// A line or block of text drawn in the pixel font, centred vertically in its rectangle, wrapped to its
/// width when <see cref="Wrap"/> is on. Rich text:
/// &lt;color=#rrggbb&gt;...&lt;/color&gt; (or a colour name) colours a part; &lt;b&gt; and &lt;i&gt; are accepted and ignored.
/// </summary>
public class Label : Component, ITintable
{
    /// <summary>Longest prefix that <see cref="SetText(string, int)"/> composes in place.</summary>
    private const int MaxComposedPrefix = 64;

    // Text set as a string, or null while the text is the composed characters and nobody has asked for it as a string.
    private string? text = string.Empty;
    private char[] composed = [];
    private int composedLength;
    private bool wrap;

    public string Text
    {
        get => text ??= new string(composed, 0, composedLength);
        set
        {
            value ??= string.Empty;
            if (!Characters.SequenceEqual(value))
            {
                text = value;
                Layout.Invalidate();
            }
        }
    }

    /// <summary>
    /// Shows <paramref name="prefix"/> followed by the number, composed in place: counters that change
    /// during play allocate nothing (the text is made a string only if someone reads <see cref="Text"/>).
    /// </summary>
    public void SetText(string prefix, int number)
    {
        if (prefix.Length > MaxComposedPrefix)
        {
            Text = prefix + number.ToString(CultureInfo.InvariantCulture);
            return;
        }

        Span<char> buffer = stackalloc char[MaxComposedPrefix + 11];
        prefix.CopyTo(buffer);
        number.TryFormat(buffer[prefix.Length..], out var digits, default, CultureInfo.InvariantCulture);
        SetText(buffer[..(prefix.Length + digits)]);
    }

    /// <summary>Shows the characters, copied in place, so that a text composed on the stack allocates nothing.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Characters))
        {
            return;
        }

        if (composed.Length < value.Length)
        {
            composed = new char[Math.Max(value.Length, MaxComposedPrefix + 11)];
        }

        value.CopyTo(composed);
        composedLength = value.Length;
        text = null;
        Layout.Invalidate();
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

    /// <summary>
    /// Whether lines break at spaces so that each fits the rectangle's width; a word wider than that stays
    /// whole. Off, only \n breaks a line.
    /// </summary>
    public bool Wrap
    {
        get => wrap;
        set
        {
            if (wrap != value)
            {
                wrap = value;
                Layout.Invalidate();
            }
        }
    }

    /// <summary>Whether tags are read as rich text; off, they are shown as typed.</summary>
    public bool RichText
    {
        get => Layout.RichText;
        set => Layout.RichText = value;
    }

    internal TextLayout Layout { get; } = new();

    /// <summary>What is shown, without making it a string.</summary>
    internal ReadOnlySpan<char> Characters => text is not null ? text.AsSpan() : composed.AsSpan(0, composedLength);
}
