/*
 * Holds one colour as four bytes and reads it from hex text by gathering the digits in one 32-bit
 * number, red in the top byte, then splitting it.
 */
using System.Globalization;

namespace Platform.Graphics;

/// <summary>An 8-bit RGBA colour, as written in palettes.</summary>
public readonly record struct PixelColour(byte R, byte G, byte B, byte A = 255)
{
    public static readonly PixelColour Transparent = new(0, 0, 0, 0);

    /// <summary>Reads RRGGBB or RRGGBBAA, with or without a leading '#'.</summary>
    public static bool TryParseHex(string text, out PixelColour colour)
    {
        colour = default;
        var digits = text.StartsWith('#') ? text[1..] : text;
        if ((digits.Length != 6 && digits.Length != 8)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        // Six digits carry no alpha, so the value moves up a byte and opaque fills the gap: 38b764
        // becomes 38B764FF, giving 56, 183, 100 and 255.
        if (digits.Length == 6)
        {
            value = (value << 8) | 0xFF;
        }

        colour = new PixelColour((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    public Color ToColor() => Color.FromBytes(R, G, B, A);
}
