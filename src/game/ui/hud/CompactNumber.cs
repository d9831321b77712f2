using Platform.UI;

namespace Game.Ui.Hud;

/// <summary>
/// A count short enough for a HUD box: in full up to 99999, then in thousands, millions or billions with
/// at most four characters besides the sign (100K, 2.5M, 999M, 2.1B). It rounds towards zero, so a
/// count never shows more than there is.
/// </summary>
public static class CompactNumber
{
    /// <summary>The most characters <see cref="Write"/> needs: a sign and five more.</summary>
    public const int MaxLength = 6;

    private const long FullUpTo = 99_999;

    /// <summary>Shows <paramref name="prefix"/> and the count on <paramref name="label"/> without allocating.</summary>
    public static void Show(Label label, string prefix, int value)
    {
        Span<char> text = stackalloc char[prefix.Length + MaxLength];
        prefix.CopyTo(text);
        label.SetText(text[..(prefix.Length + Write(text[prefix.Length..], value))]);
    }

    /// <summary>Writes the count into <paramref name="destination"/> without allocating; returns the characters written.</summary>
    public static int Write(Span<char> destination, int value)
    {
        var length = 0;
        long magnitude = value;
        if (magnitude < 0)
        {
            destination[length++] = '-';
            magnitude = -magnitude;
        }

        if (magnitude <= FullUpTo)
        {
            return length + WriteWhole(destination[length..], magnitude);
        }

        var (unit, suffix) = magnitude switch
        {
            < 1_000_000 => (1_000L, 'K'),
            < 1_000_000_000 => (1_000_000L, 'M'),
            _ => (1_000_000_000L, 'B'),
        };
        var whole = magnitude / unit;
        length += WriteWhole(destination[length..], whole);
        if (whole < 10)
        {
            destination[length++] = '.';
            destination[length++] = (char)('0' + magnitude * 10 / unit % 10);
        }

        destination[length++] = suffix;
        return length;
    }

    private static int WriteWhole(Span<char> destination, long value)
    {
        var digits = value < 10 ? 1 : value < 100 ? 2 : value < 1_000 ? 3 : value < 10_000 ? 4 : 5;
        for (var i = digits - 1; i >= 0; i--)
        {
            destination[i] = (char)('0' + value % 10);
            value /= 10;
        }

        return digits;
    }
}
