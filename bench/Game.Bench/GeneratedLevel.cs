using Game.Content.Levels;
using Game.Flow.Scenes;
using Game.Player;
using Platform;

namespace Game.Bench;

/// <summary>
/// Frames of a level made by a bench, built as the game builds a level, with the character standing still
/// and protected so that the rest of the level does the work.
/// </summary>
internal static class GeneratedLevel
{
    /// <param name="buildIndex">Outside the levels' build indexes, so that the level never meets a shipped one's scene.</param>
    public static FrameStats Measure(string fileName, string text, int buildIndex, int warmUpFrames, int measuredFrames)
    {
        using var bench = new BenchEngine();
        var level = LevelParser.Parse(fileName, text);
        bench.Engine.Scenes.Register(new SceneDefinition(buildIndex, Path.GetFileNameWithoutExtension(fileName), (_, _) => LevelScene.Build(level)));
        bench.Engine.Scenes.LoadNow(buildIndex);
        bench.Runner.Step(2);
        PlayerController.instance!.currentInvinsibleTime = float.MaxValue;
        bench.Runner.Step(warmUpFrames);
        var stats = new FrameStats();
        for (var i = 0; i < measuredFrames; i++)
        {
            stats.Measure(() => bench.Runner.Step());
        }

        return stats;
    }
}
