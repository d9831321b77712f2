using Game.Content;
using Game.Content.Levels;

namespace Game.Flow.Scenes;

/// <summary>The game's scenes by build index: the boot scene, the menu, then level n at n + 1.</summary>
public static class GameScenes
{
    public const int Boot = 0;

    public const int Menu = 1;

    /// <summary>The levels the game has room for: four worlds of twenty.</summary>
    public const int MaxLevels = 80;

    /// <summary>How many of the levels have a file, levels/level01.txt and on.</summary>
    public static int LevelCount
    {
        get
        {
            var count = 0;
            for (var level = 1; level <= MaxLevels; level++)
            {
                count += File.Exists(LevelFiles.PathOf(level)) ? 1 : 0;
            }

            return count;
        }
    }

    public static int BuildIndexOfLevel(int level) => level + 1;

    /// <summary>
    /// Registers the templates and every scene: a level has a scene when its file is there. A scene
    /// that fails to load sends the game back to the menu.
    /// </summary>
    public static void RegisterAll(Engine engine)
    {
        GameTemplates.Register(engine);
        engine.Scenes.Register(new SceneDefinition(Boot, "Boot", (_, _) => BootScene.Build()));
        engine.Scenes.Register(new SceneDefinition(Menu, "Menu", (_, _) => MenuScene.Build()));
        for (var level = 1; level <= MaxLevels; level++)
        {
            if (File.Exists(LevelFiles.PathOf(level)))
            {
                engine.Scenes.Register(LevelScene.Definition(level, LevelFiles.PathOf(level)));
            }
        }

        engine.Scenes.FallbackBuildIndex = Menu;
        engine.Scenes.LoadFailed += load => PlayerNotices.Post(load.Name + " could not be loaded.", load.Error?.Message);
    }
}
