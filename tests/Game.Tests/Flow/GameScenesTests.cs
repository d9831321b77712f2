/*
 * Checks the scenes the game registers: where booting leads, what a level scene contains, and how
 * the save file and the first state come into play. The tests separate two moments. LoadNow or
 * LoadScene already creates the singletons and reads the save, while the first Runner.Step brings
 * scene changes and the first game state. Quitting then writes the store back to the file.
 */
using Game.Flow;
using Game.Flow.Scenes;
using Game.Progress;
using Game.Tests.Support;
using static Game.Flow.GameStateManager;

namespace Game.Tests.Flow;

public class GameScenesTests : GameTest
{
    [Fact]
    public void The_boot_scene_goes_on_to_the_menu_in_its_first_frame()
    {
        GameScenes.RegisterAll(Engine);
        Engine.Scenes.LoadNow(GameScenes.Boot);
        Assert.Equal(0, Engine.Scenes.ActiveBuildIndex);

        Runner.Step();

        Assert.Equal(GameScenes.Menu, Engine.Scenes.ActiveBuildIndex);
        Assert.NotNull(CollectableManager.instance);
        Assert.NotNull(GameManager.Instance);
        Assert.Equal(GameScenes.Menu, Engine.Scenes.FallbackBuildIndex);
    }

    [Fact]
    public void The_level_scene_carries_its_singletons_wired_with_the_save_settings_and_its_six_hidden_overlays()
    {
        GameScenes.RegisterAll(Engine);
        Engine.Scenes.LoadNow(GameScenes.BuildIndexOfLevel(1));

        // No frame is stepped in this test, so the wiring has to be complete as soon as the scene
        // is loaded.
        Assert.NotNull(GameManager.Instance);
        Assert.NotNull(GameStateManager.Instance);
        Assert.Equal(1, CollectableManager.instance!.levelIndex);
        var persistence = DataPersistenceManager.instance!;
        Assert.Equal((SaveFileSettings.FileName, SaveFileSettings.UseEncryption, SaveFileSettings.CodeWord), (persistence.fileName, persistence.useEncryption, persistence.encryptionCodeWord));
        var screens = UIElementManager.instance!;
        SceneObject?[] overlays = [screens.GetShopUI(), screens.GetWinScreenUI(), screens.GetLoseScreenUI(), screens.GetReviveScreenUI(), screens.GetPauseScreenUI(), screens.GetRatingUi()];
        // The getters are listed in the same order as the names, so a getter that returned a
        // neighbour's overlay would show up here.
        Assert.Equal(["ShopUI", "WinScreenUI", "LossScreenUI", "ReviveScreenUI", "PauseScreenUI", "RatingUI"], overlays.Select(o => o!.Name));
        Assert.All(overlays, overlay => Assert.False(overlay!.ActiveSelf));
    }

    [Fact]
    public void A_level_start_reads_the_save_file_into_the_store_before_any_first_frame()
    {
        var saved = new GameData { TotalCoins = 321 };
        saved.Lv[1] = 2;
        GameFileHandler().Save(saved);
        StoreProbe? probe = null;
        Engine.Scenes.Register(new SceneDefinition(2, "Level 1 with a probe", (_, _) =>
        {
            // The probe is created ahead of the level's own objects. It still has to see the saved
            // values in its first frame, which works only if the store is filled during loading.
            probe = new SceneObject("Probe").AddComponent<StoreProbe>();
            LevelScene.Build();
        }));

        Engine.Scenes.LoadNow(2);
        Runner.Step();

        Assert.Equal((321, 2), (probe!.CoinsAtFirstFrame, probe.BestOfLevelOneAtFirstFrame));
    }

    /// <summary>
    /// Build index 0 gives the level selection, 2 and above give play, and -1 gives the home state.
    /// Index 1 requests nothing: the state is HomeState merely because that is the starting value,
    /// and listeners hear nothing.
    /// </summary>
    [Theory]
    [InlineData(-1, GameState.HomeState, true)]
    [InlineData(0, GameState.LevelSelectState, true)]
    [InlineData(1, GameState.HomeState, false)]
    [InlineData(2, GameState.Playing, true)]
    [InlineData(9, GameState.Playing, true)]
    public void The_first_state_follows_from_the_level_index(int buildIndex, GameState expected, bool announced)
    {
        StateChangeRecorder? recorder = null;
        Time.Scale = 0.5f;
        LoadScene(buildIndex, () =>
        {
            recorder = new SceneObject("Listener").AddComponent<StateChangeRecorder>();
            LevelScene.Build();
        });
        Assert.Equal(GameState.HomeState, GameStateManager.Instance!.State);

        Runner.Step();

        Assert.Equal(expected, GameStateManager.Instance!.State);
        Assert.Equal(announced ? [expected] : [], recorder!.Seen);
        // Only Playing sets the time scale, to 1; the other first states leave the 0.5 from above
        // in place.
        Assert.Equal(expected == GameState.Playing ? 1f : 0.5f, Time.Scale);
    }

    [Theory]
    [InlineData(GameScenes.Menu)]
    [InlineData(2)]
    public void Quitting_the_application_saves_the_store(int buildIndex)
    {
        GameScenes.RegisterAll(Engine);
        Engine.Scenes.LoadNow(buildIndex);
        Runner.Step();
        // These values exist only in memory until Quit, so finding them in the file proves that
        // quitting saved them.
        CollectableManager.instance!.AddCoins(77);
        CollectableManager.instance!.Lv[1] = 3;

        Engine.Quit();

        var saved = GameFileHandler().Load();
        Assert.NotNull(saved);
        Assert.Equal((77, 3), (saved.TotalCoins, saved.Lv[1]));
    }
}
