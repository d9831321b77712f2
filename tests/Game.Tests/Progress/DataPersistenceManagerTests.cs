/*
 * Checks how progress survives scene starts. StartLevelOne loads the first level's scene with the
 * progress singletons in it, and the tests then read CollectableManager.instance and drive
 * DataPersistenceManager.instance. A start reads the record from the save file, and SaveGame is
 * what carries values over to the next start. The tests fetch the instances again after each start
 * rather than holding on to old ones.
 */
using Game.Flow.Scenes;
using Game.Progress;
using Game.Tests.Support;

namespace Game.Tests.Progress;

public class DataPersistenceManagerTests : GameTest
{
    [Fact]
    public void A_fresh_installation_starts_from_a_new_record_and_says_so()
    {
        StartLevelOne();

        var store = CollectableManager.instance!;
        Assert.Equal(["No data was found. Initializing data to defaults."], Log.InfoLines);
        Assert.Equal((0, 1), (store.TotalCoins, store.LevelUnlocked));
        Assert.Equal(new int[81], store.Lv);
        // Starting a scene writes nothing by itself; the file appears only at a save.
        Assert.False(File.Exists(SavePath));
    }

    [Fact]
    public void Each_start_before_the_first_save_makes_a_new_identifier_and_the_saved_one_then_stays()
    {
        StartLevelOne();
        var first = CollectableManager.instance!.uniqueUserId;
        StartLevelOne();
        var second = CollectableManager.instance!.uniqueUserId;

        // The save fixes the second identifier in the file, so the third and fourth starts must
        // read it back instead of making another.
        DataPersistenceManager.instance!.SaveGame();
        StartLevelOne();
        var third = CollectableManager.instance!.uniqueUserId;
        StartLevelOne();

        Assert.NotEqual(first, second);
        Assert.Equal(second, third);
        Assert.Equal(second, CollectableManager.instance!.uniqueUserId);
    }

    [Fact]
    public void Progress_made_since_the_last_save_point_is_gone_when_the_scene_starts_again()
    {
        StartLevelOne();
        CollectableManager.instance!.AddCoins(25);
        DataPersistenceManager.instance!.SaveGame();
        // The store now holds 55 coins but the file holds 25, so the restart must show 25.
        CollectableManager.instance!.AddCoins(30);

        StartLevelOne();

        Assert.Equal(25, CollectableManager.instance!.TotalCoins);
    }

    [Fact]
    public void A_damaged_save_file_is_reported_then_play_starts_from_a_new_record_and_the_file_is_kept()
    {
        // The closing brace is missing, so the text is not valid JSON.
        File.WriteAllText(SavePath, "{ \"TotalCoins\": 9");

        StartLevelOne();
        DataPersistenceManager.instance!.SaveGame();

        Assert.StartsWith(Saves.LoadErrorPrefix + SavePath + "\n", Assert.Single(Log.ErrorLines));
        Assert.Equal("No data was found. Initializing data to defaults.", Log.InfoLines[0]);
        Assert.Equal(0, CollectableManager.instance!.TotalCoins);
        // The save moved the unreadable file aside before writing its own, so exactly one damaged
        // copy exists, with the bytes unchanged.
        Assert.Equal("{ \"TotalCoins\": 9", File.ReadAllText(Assert.Single(Saves.FilesNamed(DataDirectory.Path, SaveFileSettings.FileName, ".damaged-"))));
        Assert.NotNull(GameFileHandler().Load());
    }

    [Fact]
    public void Only_active_participants_of_the_scene_are_loaded_and_saved()
    {
        var saved = new GameData { TotalCoins = 40 };
        GameFileHandler().Save(saved);
        CollectableManager? asleep = null;
        LoadScene(2, () =>
        {
            SceneSingletons.AddProgress();
            var inactive = new SceneObject("Inactive store");
            asleep = inactive.AddComponent<CollectableManager>();
            inactive.SetActive(false);
        });

        Assert.Equal(40, CollectableManager.instance!.TotalCoins);
        // The active store received 40 from the same file, so 0 here shows that the inactive one
        // was passed over.
        Assert.Equal(0, asleep!.TotalCoins);
        Assert.Equal([CollectableManager.instance], DataPersistenceManager.instance!.FindAllDataPersistenceObjects());
    }

    /// <summary>
    /// The callback adds the singletons while the scene loads, so each call acts as a new start of
    /// the level.
    /// </summary>
    private void StartLevelOne() => LoadScene(GameScenes.BuildIndexOfLevel(1), () => SceneSingletons.AddProgress());
}
