using Game.Progress;

namespace FileFuzzer.Targets;

/// <summary>
/// What a loaded save record may hold: counts of zero or more, a best result of 0 to 3 stars for every
/// level, a star total that those results can make, an open level the game has, and an identifier of
/// printable text short enough to be one.
/// </summary>
internal static class SaveDomain
{
    private const int MostStars = 3;
    private const int LongestIdentifier = 64;

    public static string? WhyOutside(GameData data)
    {
        var levels = GameData.LevelSlots - 1;
        if (data.TotalCoins < 0 || data.TotalPotions < 0 || data.TotalBullets < 0)
        {
            return $"a count below zero: coins {data.TotalCoins}, potions {data.TotalPotions}, bullets {data.TotalBullets}";
        }

        if (data.TotalStars is < 0 || data.TotalStars > MostStars * levels)
        {
            return $"TotalStars is {data.TotalStars}, not 0 to {MostStars * levels}";
        }

        if (data.LevelUnlocked < 1 || data.LevelUnlocked > GameData.LevelSlots)
        {
            return $"LevelUnlocked is {data.LevelUnlocked}, not 1 to {GameData.LevelSlots}";
        }

        if (data.Lv is null || data.Lv.Length < GameData.LevelSlots)
        {
            return $"Lv has {data.Lv?.Length ?? 0} entries, fewer than {GameData.LevelSlots}";
        }

        for (var level = 0; level < data.Lv.Length; level++)
        {
            if (data.Lv[level] is < 0 or > MostStars)
            {
                return $"Lv[{level}] is {data.Lv[level]}, not 0 to {MostStars}";
            }
        }

        var id = data.uniqueUserId;
        if (string.IsNullOrEmpty(id) || id.Length > LongestIdentifier || id.Any(letter => char.IsControl(letter) || char.IsSurrogate(letter)))
        {
            return $"uniqueUserId is {id?.Length ?? 0} characters long or holds control characters or halves of pairs";
        }

        return null;
    }

    /// <summary>The first member that differs between what was saved and what was read back, or null.</summary>
    public static string? Difference(GameData saved, GameData read)
    {
        (string Name, long Saved, long Read)[] numbers =
        [
            (nameof(GameData.TotalCoins), saved.TotalCoins, read.TotalCoins),
            (nameof(GameData.TotalStars), saved.TotalStars, read.TotalStars),
            (nameof(GameData.TotalPotions), saved.TotalPotions, read.TotalPotions),
            (nameof(GameData.TotalBullets), saved.TotalBullets, read.TotalBullets),
            (nameof(GameData.LevelUnlocked), saved.LevelUnlocked, read.LevelUnlocked),
            (nameof(GameData.RatedTheRatingUi), saved.RatedTheRatingUi ? 1 : 0, read.RatedTheRatingUi ? 1 : 0),
        ];
        foreach (var (name, before, after) in numbers)
        {
            if (before != after)
            {
                return $"{name} was saved as {before} and read back as {after}";
            }
        }

        if (!saved.Lv.AsSpan().SequenceEqual(read.Lv))
        {
            return $"Lv was saved with {saved.Lv.Length} entries and read back different ({read.Lv.Length} entries)";
        }

        return saved.uniqueUserId == read.uniqueUserId ? null : "uniqueUserId was not read back as saved";
    }
}
