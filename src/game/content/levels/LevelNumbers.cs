using System.Globalization;

namespace Game.Content.Levels;

/// <summary>Numbers as a level file writes them: invariant culture, and finite.</summary>
internal static class LevelNumbers
{
    public static bool TryParse(string text, out float value)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>Numbers separated by commas, or null when any part is not one.</summary>
    public static float[]? ParseList(string text)
    {
        var parts = text.Split(',');
        var values = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!TryParse(parts[i], out values[i]))
            {
                return null;
            }
        }

        return values;
    }
}
