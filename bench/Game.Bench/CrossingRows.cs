using Game.Flow.Scenes;
using Game.Replay;

namespace Game.Bench;

/// <summary>
/// Each shipped level played from its start to its flag by its recorded run, as the tests replay it;
/// the figures cover the frames after the level's first two, which set everything up and are reported apart.
/// </summary>
internal static class CrossingRows
{
    private const int FirstFrames = 2;

    public static void Run(int run)
    {
        for (var level = 1; level <= GameScenes.MaxLevels; level++)
        {
            var path = RecordingFiles.PathOf(level);
            if (File.Exists(path))
            {
                Measure(run, level, RecordingFiles.Read(path));
            }
        }
    }

    private static void Measure(int run, int level, Recording recording)
    {
        using var play = HeadlessLevel.Start(level, seed: recording.Seed, assists: recording.Assists);
        var stats = new FrameStats();
        var firstBytes = 0L;
        var frame = 0;
        foreach (var input in recording.Frames())
        {
            if (frame++ < FirstFrames)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                play.Step(input);
                firstBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            else
            {
                stats.Measure(() => play.Step(input));
            }

            if (play.ReachedFlag || play.Died)
            {
                break;
            }
        }

        var outcome = play.Died ? "died" : play.ReachedFlag ? "flag" : "out_of_input";
        Console.WriteLine($"game run={run} crossing level={level} outcome={outcome} frames={FirstFrames}+{stats.Frames} first_frames_bytes={firstBytes} {stats.Figures}");
    }
}
