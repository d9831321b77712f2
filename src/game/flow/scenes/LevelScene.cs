using Game.Audio;
using Game.Content.Levels;
using Game.Content.Templates;
using Game.Content.Ui;
using Game.Progress;
using Game.Settings;
using Platform.Audio;

namespace Game.Flow.Scenes;

/// <summary>
/// A level scene: its singletons, the sound and the tune, the pause key, the overlays (pause, shop,
/// settings, revive, lose, win and the rating prompt) and the loading screen, then the level itself,
/// built from its file, and the HUD over it. The file is read and parsed off the main thread while the
/// old scene still plays, and the scene is built a slice a frame behind the loading screen.
/// </summary>
public static class LevelScene
{
    public static SceneDefinition Definition(int level, string file)
        => new(GameScenes.BuildIndexOfLevel(level), "Level " + level, (_, prepared) => Slices((LevelFile)prepared!), _ => Prepare(file));

    private static LevelFile Prepare(string file)
    {
        SaveFileFormat.PrepareFirstUse();
        return LevelFiles.Read(file);
    }

    /// <summary>Everything a level scene carries besides the level.</summary>
    public static void Build() => SliceBuild.AllAtOnce(CarriedSlices());

    private static IEnumerable<Slice> CarriedSlices()
    {
        var game = SceneSingletons.AddGameManager();
        game.AddComponent<GameStateManager>();
        game.AddComponent<AssistedGameSpeed>();
        game.AddComponent<PauseControl>();
        game.AddComponent<CheckPointManager>();
        var assisted = game.AddComponent<AssistedPlay>();
        game.AddComponent<MusicPlayer>().Tune = MusicPlayer.LevelTune;
        SceneSingletons.AddProgress();
        var ads = SceneSingletons.AddAds();
        var wall = CoinOffers.AddOfferWall();
        var sound = new SceneObject("Sound");
        sound.AddComponent<SoundSource>();
        sound.AddComponent<SoundManager>();
        var overlays = SceneSingletons.AddOverlays();
        var shop = ShopOverlay.Build(overlays, wall);
        ads.shopManager = shop;
        yield return Slice.End;

        var settings = SettingsOverlay.Build(overlays.Owner);
        WinOverlay.Build(overlays.WinScreenUI!, assisted);
        LoseOverlay.Build(overlays.LossScreenUI!);
        ReviveOverlay.Build(overlays.ReviveScreenUI!);
        yield return Slice.End;

        PauseOverlay.Build(overlays.PauseScreenUI!, shop, settings);
        RatingOverlay.Build(overlays.RatingUI!);
        CoinOffers.AnnounceOn(wall, overlays.Owner);
        game.GetComponent<GameManager>()!.LoadingScreen = LoadingOverlay.Build(overlays.RatingUI);
    }

    public static void Build(LevelFile level) => SliceBuild.AllAtOnce(Slices(level));

    /// <summary>The same build a slice at a time, for a load that spreads it over the loading screen's frames.</summary>
    public static IEnumerable<Slice> Slices(LevelFile level)
    {
        foreach (var slice in CarriedSlices())
        {
            yield return slice;
        }

        yield return Slice.End;
        foreach (var slice in LevelBuilder.Slices(level))
        {
            yield return slice;
        }

        yield return Slice.End;
        LevelHud.Build(level.StarsPlaced, shooting: !GameSettings.Current.SimpleControls);
        yield return Slice.End;
        NoticeBar.Build();
    }
}
