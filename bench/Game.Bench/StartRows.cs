using System.Diagnostics;
using Game.Content.Levels;
using Game.Flow.Scenes;

namespace Game.Bench;

/// <summary>
/// From a level button to the level's first frame, per shipped level: the menu is running, the level
/// is asked for as the loading screen asks for it (a background load), and frames run until the
/// level's first frame has been drawn. The loading screen's own wait is not part of it.
/// </summary>
internal static class StartRows
{
    private const int Tries = 5;

    public static void Run(int run)
    {
        for (var level = 1; level <= GameScenes.MaxLevels; level++)
        {
            if (!File.Exists(LevelFiles.PathOf(level)))
            {
                continue;
            }

            var times = new List<double>();
            for (var i = 0; i < Tries; i++)
            {
                times.Add(TimeToFirstFrame(level));
            }

            times.Sort();
            Console.WriteLine($"game run={run} start level={level} button_to_first_frame_ms median={times[Tries / 2]:F1} min={times[0]:F1} max={times[^1]:F1} tries={Tries}");
        }
    }

    private static double TimeToFirstFrame(int level)
    {
        using var bench = new BenchEngine();
        bench.Engine.Scenes.LoadNow(GameScenes.Menu);
        bench.Runner.WaitForSceneLoads = false;
        bench.Runner.Step(10);
        var index = GameScenes.BuildIndexOfLevel(level);
        var clock = Stopwatch.StartNew();
        bench.Engine.Scenes.LoadAsync(index);
        while (bench.Engine.Scenes.ActiveBuildIndex != index)
        {
            bench.Engine.RunFrame(1f / 60f);
        }

        bench.Engine.RunFrame(1f / 60f);
        return clock.Elapsed.TotalMilliseconds;
    }
}
