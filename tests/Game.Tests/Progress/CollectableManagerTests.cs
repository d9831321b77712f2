/*
 * Checks the store of coins, stars, bullets, potions and level progress: its arithmetic, its
 * limits, what it writes to the save file and how it copies to and from a GameData record.
 * StartLevel loads a level with the progress objects in it and returns the store that this
 * creates, so a second call gives a fresh one. Tests then set the public counters directly, call
 * one method and compare the counters with the record or the saved file. Counter lets one theory
 * run the same limit check over the different counters.
 */
using Game.Flow.Scenes;
using Game.Progress;
using Game.Tests.Support;
using Platform.UI;

namespace Game.Tests.Progress;

public class CollectableManagerTests : GameTest
{
    /// <summary>
    /// The level index is the build index less one, so build index 8 reads "Level7" and build index
    /// 1 reads "Level0".
    /// </summary>
    [Theory]
    [InlineData(3, "Level2")]
    [InlineData(8, "Level7")]
    [InlineData(1, "Level0")]
    public void The_level_text_names_the_level_index_of_the_scene(int buildIndex, string expected)
    {
        Label? label = null;
        LoadScene(buildIndex, () =>
        {
            label = new SceneObject("LevelText").AddComponent<Label>();
            // The label is handed over inside the loading callback, so it is in place by the time
            // the text is written.
            new SceneObject("Store").AddComponent<CollectableManager>().gameLevelText = label;
        });

        Assert.Equal(buildIndex - 1, CollectableManager.instance!.levelIndex);
        Assert.Equal(expected, label!.Text);
    }

    /// <summary>
    /// With a best of 1 and a run of 2 the gain is 1, and the total goes from 10 to 11. A run that
    /// is equal or worse leaves both numbers alone, yet the file is still written.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 2, 11)]
    [InlineData(2, 1, 2, 10)]
    [InlineData(2, 2, 2, 10)]
    [InlineData(0, 3, 3, 13)]
    [InlineData(0, 0, 0, 10)]
    public void Booking_the_stars_keeps_the_best_result_grows_the_total_by_the_gain_and_always_saves(int best, int run, int expectedBest, int expectedTotal)
    {
        var store = StartLevel(3);
        store.Lv[3] = best;
        store.TotalStars = 10;
        store.CurrentStarNum = run;

        store.SaveLevelCollectedStar();

        Assert.Equal((expectedBest, expectedTotal), (store.Lv[3], store.TotalStars));
        // Read back from disk, which proves the save also in the rows without a gain.
        var saved = GameFileHandler().Load();
        Assert.NotNull(saved);
        Assert.Equal((expectedBest, expectedTotal), (saved.Lv[3], saved.TotalStars));
        var gain = expectedTotal - 10;
        // After the first line the log holds the run's stars, followed by the gain if there is
        // one: "2" and "1" for the first row, "1" alone for the second.
        Assert.Equal(gain > 0 ? [run.ToString(), gain.ToString()] : [run.ToString()], Log.InfoLines.Skip(1));
    }

    /// <summary>
    /// The unlock happens when the finished level equals the highest open one. A level below it (2
    /// of 6) or beyond it (7 of 5) changes nothing and writes no file.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 6, true)]
    [InlineData(2, 6, 6, false)]
    [InlineData(7, 5, 5, false)]
    public void Finishing_the_highest_open_level_unlocks_the_next_and_saves(int level, int unlocked, int expected, bool saves)
    {
        var store = StartLevel(level);
        store.LevelUnlocked = unlocked;

        store.UnlockNextLevel();

        Assert.Equal(expected, store.LevelUnlocked);
        Assert.Equal(saves, File.Exists(SavePath));
    }

    [Fact]
    public void Loading_and_saving_copy_the_common_levels_and_leave_the_rest_of_a_longer_record_alone()
    {
        var store = StartLevel(1);
        // Level i holds the value i, so any entry that was moved, lost or overwritten shows up in
        // the comparisons below.
        var record = new GameData { Lv = Enumerable.Range(0, 100).ToArray(), uniqueUserId = "kept" };

        store.LoadData(record);
        store.Lv[80] = 7;
        store.uniqueUserId = "changed in the store";
        store.SaveData(record);

        Assert.Equal(Enumerable.Range(0, 80), store.Lv.Take(80));
        // The change at index 80 reaches the record, while entries 81 to 99, past the levels both
        // share, keep their values.
        Assert.Equal(7, record.Lv[80]);
        Assert.Equal(Enumerable.Range(81, 19), record.Lv.Skip(81));
        // The identifier is not written back by SaveData; the record keeps its own.
        Assert.Equal("kept", record.uniqueUserId);
    }

    [Fact]
    public void Every_counter_travels_to_the_record_under_its_saved_name_and_back()
    {
        var store = StartLevel(1);
        (store.TotalCoins, store.TotalStars, store.TotalBullet, store.TotalPotions, store.LevelUnlocked, store.RatedAtLevel10) = (-50, 4, 9, 2, 3, true);
        (store.CurrentStarNum, store.TotalScore) = (3, 900);
        var record = new GameData();

        store.SaveData(record);
        var fresh = StartLevel(1);
        fresh.LoadData(record);

        // Two names differ between store and record: TotalBullet is saved as TotalBullets and
        // RatedAtLevel10 as RatedTheRatingUi. Negative coins pass through unchanged.
        Assert.Equal((-50, 4, 9, 2, 3, true), (record.TotalCoins, record.TotalStars, record.TotalBullets, record.TotalPotions, record.LevelUnlocked, record.RatedTheRatingUi));
        Assert.Equal((-50, 4, 9, 2, 3, true), (fresh.TotalCoins, fresh.TotalStars, fresh.TotalBullet, fresh.TotalPotions, fresh.LevelUnlocked, fresh.RatedAtLevel10));
        // The stars and score of the current run were set to 3 and 900 above, yet arrive as 0,
        // because they are not part of the record.
        Assert.Equal((0, 0, record.uniqueUserId), (fresh.CurrentStarNum, fresh.TotalScore, fresh.uniqueUserId));
    }

    /// <summary>
    /// Plain int addition would wrap round here: the largest value less 1, plus 4, would turn
    /// negative. The counters stop at the limit in both directions. The last row shows that zero is
    /// no limit, as 150 - 200 gives -50.
    /// </summary>
    [Theory]
    [InlineData("coins", int.MaxValue - 1, 4, int.MaxValue)]
    [InlineData("coins", int.MinValue + 1, -4, int.MinValue)]
    [InlineData("coins spent", int.MinValue + 1, 4, int.MinValue)]
    [InlineData("score", int.MaxValue - 1, 10, int.MaxValue)]
    [InlineData("bullets", int.MaxValue, 5, int.MaxValue)]
    [InlineData("bullets spent", int.MinValue, 1, int.MinValue)]
    [InlineData("potions", int.MaxValue - 2, 3, int.MaxValue)]
    [InlineData("potions spent", int.MinValue + 2, 3, int.MinValue)]
    [InlineData("stars", int.MaxValue, 1, int.MaxValue)]
    [InlineData("stars of the level", int.MaxValue, 1, int.MaxValue)]
    [InlineData("coins", 150, -200, -50)]
    public void A_counter_that_would_pass_its_largest_or_smallest_value_stays_at_it(string counter, int start, int change, int expected)
    {
        var store = StartLevel(1);
        var (read, apply) = Counter(store, counter);
        read.Set(start);

        apply(change);

        Assert.Equal(expected, read.Get());
    }

    [Fact]
    public void Booking_stars_onto_a_total_at_its_largest_value_keeps_it_there()
    {
        // No best is booked for level 2 yet, so the gain is the full 3 and would pass the largest
        // value by 2.
        var store = StartLevel(2);
        (store.TotalStars, store.CurrentStarNum) = (int.MaxValue - 1, 3);

        store.SaveLevelCollectedStar();

        Assert.Equal((3, int.MaxValue), (store.Lv[2], store.TotalStars));
    }

    /// <summary>
    /// Pairs direct access to a counter with the method under test, so that the start value is set
    /// without that method. A name not listed falls to the last arm, the stars of the level.
    /// </summary>
    private static ((Func<int> Get, Action<int> Set), Action<int>) Counter(CollectableManager store, string counter) => counter switch
    {
        "coins" => ((() => store.TotalCoins, v => store.TotalCoins = v), store.AddCoins),
        "coins spent" => ((() => store.TotalCoins, v => store.TotalCoins = v), store.MinusCoins),
        "score" => ((() => store.TotalScore, v => store.TotalScore = v), store.AddScore),
        "bullets" => ((() => store.TotalBullet, v => store.TotalBullet = v), store.AddBullets),
        "bullets spent" => ((() => store.TotalBullet, v => store.TotalBullet = v), store.MinusBullets),
        "potions" => ((() => store.TotalPotions, v => store.TotalPotions = v), store.AddPotions),
        "potions spent" => ((() => store.TotalPotions, v => store.TotalPotions = v), store.MinusPotions),
        "stars" => ((() => store.TotalStars, v => store.TotalStars = v), store.AddTotalStar),
        _ => ((() => store.CurrentStarNum, v => store.CurrentStarNum = v), store.AddCurrentStarNum),
    };

    /// <summary>
    /// Takes the level number and not the build index, and replaces the store of an earlier call.
    /// </summary>
    private CollectableManager StartLevel(int level)
    {
        LoadScene(GameScenes.BuildIndexOfLevel(level), () => SceneSingletons.AddProgress());
        return CollectableManager.instance!;
    }
}
