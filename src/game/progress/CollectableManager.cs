using Platform.UI;

namespace Game.Progress;

/// <summary>
/// The progress store of a scene: every counter the player earns or spends. It is filled from the save
/// file when the scene starts and written back only at the game's save points.
/// </summary>
public class CollectableManager : Behaviour, IDataPersistence
{
    private static CollectableManager? registered;

    public Label? gameLevelText;

    public string uniqueUserId = string.Empty;

    /// <summary>
    /// Stars of the current run. Neither loaded nor saved, so a new store starts at zero.
    /// </summary>
    public int CurrentStarNum;

    public int TotalCoins;

    public int TotalStars;

    public int TotalBullet;

    public bool RatedAtLevel10;

    public int TotalPotions;

    public int TotalScore;

    public int levelIndex;

    public int LevelUnlocked = 1;

    /// <summary>
    /// Best star count per level, indexed by levelIndex.
    /// </summary>
    public int[] Lv = new int[GameData.LevelSlots];

    /// <summary>The last offer-wall report paid into these counters; saved with them, so a report sent again is known.</summary>
    public string? OfferWallSettledReport;

    public static CollectableManager? instance => registered.OrNull();

    public string GetUniqueUserId() => uniqueUserId;

    public int GetTotalCoins() => TotalCoins;

    public int GetLevelIndex() => levelIndex;

    public int GetTotalStars() => TotalStars;

    public int GetTotalBullets() => TotalBullet;

    public int GetTotalPotions() => TotalPotions;

    public int GetTotalScore() => TotalScore;

    public int GetCurrentStarNum() => CurrentStarNum;

    public int GetUnlockedLevels() => LevelUnlocked;

    public bool GetRating() => RatedAtLevel10;

    // The changers check no balance (callers do before spending), but stop at the ends of the range.
    public void AddCoins(int coins) => TotalCoins = Counters.Add(TotalCoins, coins);

    /// <summary>
    /// The range ends at the 32-bit limits, not at zero: 3 coins less 5 gives -2.
    /// </summary>
    public void MinusCoins(int coins) => TotalCoins = Counters.Subtract(TotalCoins, coins);

    public void AddCurrentStarNum(int stars) => CurrentStarNum = Counters.Add(CurrentStarNum, stars);

    public void AddTotalStar(int stars) => TotalStars = Counters.Add(TotalStars, stars);

    public void AddBullets(int bullets) => TotalBullet = Counters.Add(TotalBullet, bullets);

    public void MinusBullets(int bullets) => TotalBullet = Counters.Subtract(TotalBullet, bullets);

    public void AddPotions(int Potion) => TotalPotions = Counters.Add(TotalPotions, Potion);

    public void MinusPotions(int Potion) => TotalPotions = Counters.Subtract(TotalPotions, Potion);

    public void AddScore(int Score) => TotalScore = Counters.Add(TotalScore, Score);

    public void SetRating(bool rating) => RatedAtLevel10 = rating;

    /// <summary>Books this run's stars when they beat the level's best, then saves in every case.</summary>
    public void SaveLevelCollectedStar()
    {
        Log.Info(CurrentStarNum.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var best = Lv[levelIndex];
        if (CurrentStarNum > best)
        {
            var gain = Counters.Subtract(CurrentStarNum, best);
            Lv[levelIndex] = CurrentStarNum;
            TotalStars = Counters.Add(TotalStars, gain);
            Log.Info(gain.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        DataPersistenceManager.instance?.SaveGame();
    }

    /// <summary>Opens the next level when this one was the highest open level.</summary>
    public void UnlockNextLevel()
    {
        // Replaying an older level must not lower the mark: with 5 unlocked, finishing 5 opens 6,
        // while finishing 3 changes nothing.
        if (levelIndex != LevelUnlocked)
        {
            return;
        }

        LevelUnlocked = levelIndex + 1;
        DataPersistenceManager.instance?.SaveGame();
    }

    /// <summary>
    /// Opens the next level as <see cref="UnlockNextLevel"/> does, for a level skipped: only the opening is
    /// saved, so the coins, stars and score of the unfinished run stay out of the file.
    /// </summary>
    public void UnlockNextLevelUnfinished()
    {
        if (levelIndex != LevelUnlocked)
        {
            return;
        }

        LevelUnlocked = levelIndex + 1;
        DataPersistenceManager.instance?.SaveLevelUnlocked(LevelUnlocked);
    }

    public void UpdateGameLevelText()
    {
        if (gameLevelText is not null)
        {
            gameLevelText.Text = "Level" + levelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void LoadData(GameData data)
    {
        uniqueUserId = data.uniqueUserId;
        LevelUnlocked = data.LevelUnlocked;
        TotalPotions = data.TotalPotions;
        TotalCoins = data.TotalCoins;
        TotalStars = data.TotalStars;
        RatedAtLevel10 = data.RatedTheRatingUi;
        TotalBullet = data.TotalBullets;
        OfferWallSettledReport = data.OfferWallSettledReport;
        Array.Copy(data.Lv, Lv, Math.Min(Lv.Length, data.Lv.Length));
    }

    public void SaveData(GameData data)
    {
        data.LevelUnlocked = LevelUnlocked;
        data.TotalPotions = TotalPotions;
        data.TotalCoins = TotalCoins;
        data.TotalStars = TotalStars;
        data.RatedTheRatingUi = RatedAtLevel10;
        data.TotalBullets = TotalBullet;
        data.OfferWallSettledReport = OfferWallSettledReport;
        Array.Copy(Lv, data.Lv, Math.Min(Lv.Length, data.Lv.Length));
    }

    protected override void OnCreated()
    {
        // The first living store stays registered; a later one does not displace it.
        if (!registered.IsAlive())
        {
            registered = this;
        }

        // Build index 6 is level 5, so reordering the scenes changes which Lv entry a level uses.
        levelIndex = Owner.Scene.BuildIndex - 1;
        UpdateGameLevelText();
    }
}
