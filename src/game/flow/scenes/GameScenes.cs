using Game.Content;
using Game.Content.Levels;

namespace Game.Flow.Scenes;

/// <summary>The game's scenes by build index: the boot scene, the menu, then level n at n + 1.</summary>
public static class GameScenes
{
    public const int Boot = 0;

    public const int Menu = 1;

    /// <summary>The levels that have a scene so far: levels/level01.txt and on.</summary>
    public const int LevelCount = 4;

    public static int BuildIndexOfLevel(int level) => level + 1;

    /// <summary>Leaves for another scene on normal time: a pause or the slow motion of a hit must not carry over into it.</summary>
    public static void LoadOnNormalTime(int buildIndex)
    {
        Time.Scale = 1f;
        Engine.Current.Scenes.LoadAsync(buildIndex);
    }

    /// <summary>Registers the templates and every scene; a scene that fails to load sends the game back to the menu.</summary>
    public static void RegisterAll(Engine engine)
    {
        GameTemplates.Register(engine);
        engine.Scenes.Register(new SceneDefinition(Boot, "Boot", (_, _) => BootScene.Build()));
        engine.Scenes.Register(new SceneDefinition(Menu, "Menu", (_, _) => MenuScene.Build()));
        for (var level = 1; level <= LevelCount; level++)
        {
            engine.Scenes.Register(LevelScene.Definition(level, LevelFiles.PathOf(level)));
        }

        engine.Scenes.FallbackBuildIndex = Menu;
    }
}
