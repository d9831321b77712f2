namespace Game.Flow.Scenes;

/// <summary>A level scene: its singletons and the six overlays. The level's content comes from its level file.</summary>
public static class LevelScene
{
    public static void Build()
    {
        var game = SceneSingletons.AddGameManager();
        game.AddComponent<GameStateManager>();
        SceneSingletons.AddProgress();
        SceneSingletons.AddOverlays();
    }
}
