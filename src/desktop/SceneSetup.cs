using Desktop.CommandLine;
using Game.Flow.Scenes;
using Platform;

namespace Desktop;

/// <summary>The one place that decides what the window plays: the game's scenes, from the boot scene or from --level N.</summary>
internal static class SceneSetup
{
    public static void Start(Engine engine, LaunchOptions options)
    {
        GameScenes.RegisterAll(engine);
        var first = GameScenes.Boot;
        if (options.Level is { } level)
        {
            var buildIndex = GameScenes.BuildIndexOfLevel(level);
            if (level >= 1 && engine.Scenes.IsRegistered(buildIndex))
            {
                first = buildIndex;
            }
            else
            {
                engine.Log.Error($"There is no level {level}; the game starts at the menu. The levels are 1 to {GameScenes.LevelCount}.");
            }
        }

        engine.Scenes.LoadNow(first);
    }
}
