using Game.Content.Templates;
using Platform.Graphics;

namespace Game.Content.Levels;

/// <summary>
/// One look a level may choose in its header: the colour behind everything, the sprites its ground is
/// drawn with (the prefix before the open sides), and the bands of scenery behind the play.
/// </summary>
/// <param name="TopBand">A band hanging from the top of the view, such as a cave's roof; null for drifting clouds.</param>
public sealed record LevelTheme(string Name, Color Sky, string GroundPrefix, string FarBand, string NearBand, string? TopBand);

/// <summary>The looks a level may choose in its header.</summary>
public static class LevelThemes
{
    public const string Meadow = "meadow";

    public const string Cave = "cave";

    private static readonly LevelTheme[] All =
    [
        new(Meadow, CameraTemplate.Sky, "ground_", "bg_far", "bg_near", null),
        new(Cave, Color.FromBytes(0x29, 0x36, 0x6f), "cave_ground_", "cave_bg_far", "cave_bg_near", "cave_bg_top"),
    ];

    public static IReadOnlyList<string> Names { get; } = [.. All.Select(theme => theme.Name)];

    public static bool IsKnown(string theme) => Array.Exists(All, known => known.Name == theme);

    /// <summary>The theme of that name; the meadow for a name the parser would have refused.</summary>
    public static LevelTheme Get(string theme) => Array.Find(All, known => known.Name == theme) ?? All[0];
}
