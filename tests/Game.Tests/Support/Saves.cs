/*
 * Supplies a filled-in save record, a comparison of two records and the message prefixes and file
 * lookups that save tests share. A typical use is to save Sample, load it again and pass both to
 * AssertSameRecord, which must be extended together with Sample when the record gains a member.
 */
using Game.Progress;

namespace Game.Tests.Support;

/// <summary>Save records and save-file texts for tests.</summary>
public static class Saves
{
    public const string LoadErrorPrefix = "Error occured when trying to load data from file: ";

    public const string SaveErrorPrefix = "Error occured when trying to save data to file: ";

    /// <summary>A record in which every member differs from a new record's.</summary>
    public static GameData Sample(int coins = 1234)
    {
        // TotalBullets sits at the very top of the int range, so a round trip that narrows the
        // number shows up as a difference.
        var data = new GameData
        {
            TotalCoins = coins,
            TotalStars = 17,
            TotalPotions = 3,
            TotalBullets = int.MaxValue,
            LevelUnlocked = 9,
            RatedTheRatingUi = true,
            uniqueUserId = "0f8fad5b-d9cb-469f-a165-70867728950e",
            OfferWallSettledReport = "6f1c0a7e94b24d0c8d3e5a1b2c3d4e5f",
        };
        // The entries lie near the start and far out at index 80, so a list cut short in saving is
        // noticed.
        data.Lv[1] = 3;
        data.Lv[8] = 2;
        data.Lv[80] = 1;
        return data;
    }

    /// <summary>
    /// Compares member by member, so two separate instances with equal content pass.
    /// </summary>
    public static void AssertSameRecord(GameData expected, GameData? actual)
    {
        Assert.NotNull(actual);
        // One tuple holds the simple members, so a failure prints them together instead of
        // stopping at the first that differs.
        Assert.Equal(
            (expected.TotalCoins, expected.TotalStars, expected.TotalPotions, expected.TotalBullets, expected.LevelUnlocked, expected.RatedTheRatingUi, expected.uniqueUserId),
            (actual.TotalCoins, actual.TotalStars, actual.TotalPotions, actual.TotalBullets, actual.LevelUnlocked, actual.RatedTheRatingUi, actual.uniqueUserId));
        Assert.Equal(expected.Lv, actual.Lv);
        Assert.Equal(expected.OfferWallSettledReport, actual.OfferWallSettledReport);
    }

    /// <summary>Files in the directory whose names start with <paramref name="fileName"/> followed by <paramref name="marker"/>.</summary>
    public static string[] FilesNamed(string directory, string fileName, string marker)
        => Directory.Exists(directory) ? Directory.GetFiles(directory, fileName + marker + "*") : [];
}
