using Game.Audio;
using Game.Content.Levels;
using Game.Content.Templates;
using Game.Content.Ui;
using Game.Player;
using Platform.Audio;

namespace Game.Flow.Scenes;

/// <summary>
/// A level scene: its singletons, the sound, the pause key and the overlays, then the level itself,
/// built from its file, and the HUD over it. The file is read and parsed off the main thread while the
/// old scene still plays.
/// </summary>
public static class LevelScene
{
    public static SceneDefinition Definition(int level, string file)
        => new(GameScenes.BuildIndexOfLevel(level), "Level " + level, (_, prepared) => Build((LevelFile)prepared!), _ => LevelFiles.Read(file));

    /// <summary>Everything a level scene carries besides the level.</summary>
    public static void Build()
    {
        var game = SceneSingletons.AddGameManager();
        game.AddComponent<GameStateManager>();
        game.AddComponent<PauseControl>();
        game.AddComponent<CheckPointManager>();
        SceneSingletons.AddProgress();
        SceneSingletons.AddAds();
        var sound = new SceneObject("Sound");
        sound.AddComponent<SoundSource>();
        sound.AddComponent<SoundManager>();
        var overlays = SceneSingletons.AddOverlays();
        PauseOverlay.Build(overlays.PauseScreenUI!);
        ReviveOverlay.Build(overlays.ReviveScreenUI!);
        LoseOverlay.Build(overlays.LossScreenUI!);
    }

    public static void Build(LevelFile level)
    {
        Build();
        LevelBuilder.Build(level);
        LevelHud.Build(level.CountOf(PickupTemplates.Star), shooting: !PlayerControls.Simple);
    }
}
