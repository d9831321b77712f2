using Platform.Assets;

namespace Game.Content.Levels;

/// <summary>Lists of numbers as a level file writes them, such as positions.</summary>
internal static class LevelNumbers
{
    /// <summary>Numbers separated by commas, or null when any part is not one.</summary>
    public static float[]? ParseList(string text)
    {
        var parts = text.Split(',');
        var values = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!LineReader.TryNumber(parts[i], out values[i]))
            {
                return null;
            }
        }

        return values;
    }
}
