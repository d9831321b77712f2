namespace Game.Flow.Scenes;

/// <summary>Scene 1: the home and level-select screens. For now only its singletons.</summary>
public static class MenuScene
{
    public static void Build()
    {
        SceneSingletons.AddGameManager();
        SceneSingletons.AddProgress();
    }
}
