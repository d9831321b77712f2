using System.Globalization;

namespace Game.Progress;

/// <summary>
/// The values a save record can hold when the game itself wrote it. A loaded record is brought into them
/// before anything uses it, so that a damaged or edited file can neither wrap a total at the next win nor
/// grow the next save past what can be read back.
/// </summary>
public static class GameDataDomain
{
    public const int MostStarsPerLevel = 3;

    /// <summary>Every level's best result at its most; entry 0 of <see cref="GameData.Lv"/> belongs to no level.</summary>
    public const int MostTotalStars = MostStarsPerLevel * (GameData.LevelSlots - 1);

    /// <summary>Finishing the last level the record has room for opens the one after it.</summary>
    public const int HighestUnlockedLevel = GameData.LevelSlots;

    private const int IdentifierLength = 36;

    private const int MostReportIdLength = 64;

    private static readonly System.Buffers.SearchValues<char> ReportIdCharacters =
        System.Buffers.SearchValues.Create("-0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz");

    /// <summary>Sets right every member outside its domain.</summary>
    /// <returns>What was set right, for one log line; null when the record was sound.</returns>
    public static string? SetRight(GameData data)
    {
        var changes = new List<string>();
        data.TotalCoins = Within(data.TotalCoins, 0, int.MaxValue, nameof(GameData.TotalCoins), changes);
        data.TotalStars = Within(data.TotalStars, 0, MostTotalStars, nameof(GameData.TotalStars), changes);
        data.TotalPotions = Within(data.TotalPotions, 0, int.MaxValue, nameof(GameData.TotalPotions), changes);
        data.TotalBullets = Within(data.TotalBullets, 0, int.MaxValue, nameof(GameData.TotalBullets), changes);
        data.LevelUnlocked = Within(data.LevelUnlocked, 1, HighestUnlockedLevel, nameof(GameData.LevelUnlocked), changes);
        SetLevelsRight(data, changes);
        if (!IsIdentifier(data.uniqueUserId))
        {
            data.uniqueUserId = GameData.NewIdentifier();
            changes.Add("uniqueUserId to a new identifier");
        }

        if (data.OfferWallSettledReport is { } report && !IsReportId(report))
        {
            data.OfferWallSettledReport = null;
            changes.Add("OfferWallSettledReport to none");
        }

        return changes.Count == 0 ? null : string.Join(", ", changes);
    }

    /// <summary>What the game keeps of an offer-wall report's id: 1 to 64 ASCII letters, digits or hyphens.</summary>
    public static bool IsReportId(string id)
        => id.Length is >= 1 and <= MostReportIdLength && !id.AsSpan().ContainsAnyExcept(ReportIdCharacters);

    /// <summary>The form the game makes identifiers in: 32 lowercase hexadecimal digits grouped 8-4-4-4-12 by hyphens.</summary>
    public static bool IsIdentifier(string id)
    {
        if (id.Length != IdentifierLength)
        {
            return false;
        }

        for (var i = 0; i < id.Length; i++)
        {
            var fits = i is 8 or 13 or 18 or 23 ? id[i] == '-' : char.IsAsciiDigit(id[i]) || id[i] is >= 'a' and <= 'f';
            if (!fits)
            {
                return false;
            }
        }

        return true;
    }

    private static void SetLevelsRight(GameData data, List<string> changes)
    {
        if (data.Lv.Length != GameData.LevelSlots)
        {
            changes.Add($"Lv from {data.Lv.Length} entries to {GameData.LevelSlots}");
            var lv = data.Lv;
            Array.Resize(ref lv, GameData.LevelSlots);
            data.Lv = lv;
        }

        var outside = 0;
        for (var i = 0; i < data.Lv.Length; i++)
        {
            var best = Math.Clamp(data.Lv[i], 0, MostStarsPerLevel);
            if (best != data.Lv[i])
            {
                data.Lv[i] = best;
                outside++;
            }
        }

        if (outside > 0)
        {
            changes.Add($"{outside} of the Lv entries into 0 to {MostStarsPerLevel}");
        }
    }

    private static int Within(int value, int least, int most, string member, List<string> changes)
    {
        var kept = Math.Clamp(value, least, most);
        if (kept != value)
        {
            changes.Add(string.Create(CultureInfo.InvariantCulture, $"{member} from {value} to {kept}"));
        }

        return kept;
    }
}
