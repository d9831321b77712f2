using Game.Flow.Scenes;

namespace Game.Bench;

/// <summary>
/// The character standing still at the start of level 2 and of levels 10 and 30 times as long: the
/// frame should cost the same. The game's singletons are static, so one level runs at a time; the
/// order turns round on every other run, so that slow spells of the machine fall on each in turn.
/// </summary>
internal static class StandingRows
{
    private const int WarmUpFrames = 240;
    private const int MeasuredFrames = 1200;
    private static readonly int[] Copies = [1, 10, 30];

    public static void Run(int run)
    {
        var folder = Directory.CreateTempSubdirectory("game-bench-").FullName;
        try
        {
            var order = run % 2 == 1 ? Copies : [.. Copies.Reverse()];
            var medians = new Dictionary<int, FrameStats>();
            foreach (var copies in order)
            {
                medians[copies] = Measure(copies, folder);
            }

            foreach (var copies in Copies)
            {
                var stats = medians[copies];
                Console.WriteLine($"game run={run} standing level=2x{copies} {stats.Figures} vs_level_2={stats.MedianMs / medians[1].MedianMs:F2}");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static FrameStats Measure(int copies, string folder)
    {
        using var bench = new BenchEngine();
        bench.Engine.Scenes.Register(LevelScene.Definition(LongLevels.BaseLevel, LongLevels.Write(copies, folder)));
        bench.Engine.Scenes.LoadNow(GameScenes.BuildIndexOfLevel(LongLevels.BaseLevel));
        bench.Runner.Step(WarmUpFrames);
        var stats = new FrameStats();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            stats.Measure(() => bench.Runner.Step());
        }

        return stats;
    }
}
