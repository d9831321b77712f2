using System.Text.Json.Serialization;

namespace Game.Progress;

/// <summary>
/// Everything that survives the application. The members are written to the save file in this order
/// and under these names, so renaming or reordering them changes the file format.
/// </summary>
public sealed class GameData
{
    /// <summary>Entries of <see cref="Lv"/> in a new record; entry n is level n, entry 0 belongs to no level.</summary>
    public const int LevelSlots = 81;

    public int TotalCoins { get; set; }

    public int TotalStars { get; set; }

    public int TotalPotions { get; set; }

    public int TotalBullets { get; set; }

    public int LevelUnlocked { get; set; } = 1;

    public bool RatedTheRatingUi { get; set; }

    public int[] Lv { get; set; } = new int[LevelSlots];

    /// <summary>Made once for a new record, then carried unchanged through every load and save.</summary>
    public string uniqueUserId { get; set; } = NewIdentifier();

    /// <summary>
    /// The id of the last offer-wall credit report whose coins are in this record, so that a report sent
    /// again is not paid twice. Absent from the file until one is paid, so older versions read it as before.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? OfferWallSettledReport { get; set; }

    /// <summary>A random version-4 identifier in its lowercase 8-4-4-4-12 form.</summary>
    public static string NewIdentifier() => Guid.NewGuid().ToString("D");
}
