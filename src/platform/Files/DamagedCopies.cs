using System.Globalization;

namespace Platform;

/// <summary>
/// Files that could not be read are kept as <c>name.damaged-&lt;UTC time&gt;[-n]</c> beside the original,
/// the newest few of them, so that nothing a player might still want is thrown away unseen.
/// </summary>
public static class DamagedCopies
{
    /// <summary>How many damaged copies of a file are kept; older ones are removed.</summary>
    public const int Kept = 3;

    private const string Marker = ".damaged-";
    private const string StampFormat = "yyyyMMdd'T'HHmmss'Z'";

    /// <summary>A name after every damaged copy of the same second, so that the newest always sorts last.</summary>
    internal static string UnusedName(IDurableFileSystem files, string original)
    {
        var stamp = DateTime.UtcNow.ToString(StampFormat, CultureInfo.InvariantCulture);
        var prefix = Path.GetFileName(original) + Marker;
        var last = 0;
        foreach (var name in files.FileNamesStartingWith(Path.GetDirectoryName(original)!, prefix + stamp))
        {
            if (Order(name.AsSpan(prefix.Length)) is { } order)
            {
                last = Math.Max(last, order.Number);
            }
        }

        var stem = original + Marker + stamp;
        return last == 0 ? stem : stem + "-" + (last + 1);
    }

    /// <summary>Removes all but the newest <see cref="Kept"/> damaged copies of <paramref name="original"/>.</summary>
    internal static void Trim(IDurableFileSystem files, string original)
    {
        var directory = Path.GetDirectoryName(original)!;
        var prefix = Path.GetFileName(original) + Marker;
        var copies = new List<(string Stamp, int Number, string Name)>();
        foreach (var name in files.FileNamesStartingWith(directory, prefix))
        {
            if (Order(name.AsSpan(prefix.Length)) is { } order)
            {
                copies.Add((order.Stamp, order.Number, name));
            }
        }

        copies.Sort((a, b) => (b.Stamp, b.Number).CompareTo((a.Stamp, a.Number)));
        for (var i = Kept; i < copies.Count; i++)
        {
            files.Delete(Path.Combine(directory, copies[i].Name));
        }
    }

    /// <summary>The time and number of a damaged copy's name, or null for a name the game did not give.</summary>
    private static (string Stamp, int Number)? Order(ReadOnlySpan<char> suffix)
    {
        var stampLength = StampFormat.Length - 4;
        if (suffix.Length < stampLength
            || !DateTime.TryParseExact(suffix[..stampLength], StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
        {
            return null;
        }

        var rest = suffix[stampLength..];
        if (rest.IsEmpty)
        {
            return (suffix[..stampLength].ToString(), 1);
        }

        return rest[0] == '-' && int.TryParse(rest[1..], NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? (suffix[..stampLength].ToString(), number)
            : null;
    }
}
