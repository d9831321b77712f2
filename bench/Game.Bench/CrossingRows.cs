using Game.Content.Levels;
using Game.Flow.Scenes;
using Game.Player;

namespace Game.Bench;

/// <summary>
/// Each shipped level with a crossing script, played from its start until the character reaches the
/// flag; the figures cover the frames after the level's first two.
/// </summary>
internal static class CrossingRows
{
    private const int MaxFrames = 20_000;

    /// <summary>The level's first frames set everything up (first starts, the lists of the first draw) and are reported apart.</summary>
    private const int FirstFrames = 2;

    public static void Run(int run)
    {
        var crossings = Crossings.Find();
        if (crossings.Count == 0)
        {
            Console.WriteLine("game crossings: none found");
        }

        foreach (var crossing in crossings)
        {
            using var bench = new BenchEngine();
            var level = LevelFiles.Read(LevelFiles.PathOf(crossing.Level));
            var flagX = level.WorldOf(level.Flag.X, level.Flag.Y).X;
            bench.Engine.Scenes.LoadNow(GameScenes.BuildIndexOfLevel(crossing.Level));
            bench.Runner.Script = crossing.Script;
            var firstBytes = GC.GetAllocatedBytesForCurrentThread();
            bench.Runner.Step(FirstFrames);
            firstBytes = GC.GetAllocatedBytesForCurrentThread() - firstBytes;
            var stats = new FrameStats();
            var player = PlayerController.instance!;
            while (stats.Frames < MaxFrames && player.Transform.Position.X < flagX && player.health > 0)
            {
                stats.Measure(() => bench.Runner.Step());
            }

            var outcome = player.health <= 0 ? "died" : player.Transform.Position.X >= flagX ? "flag" : "stopped";
            Console.WriteLine($"game run={run} crossing level={crossing.Level} script={crossing.Source} outcome={outcome} frames={FirstFrames}+{stats.Frames} first_frames_bytes={firstBytes} {stats.Figures}");
        }
    }
}
