namespace Game.Bench;

/// <summary>
/// A generated level of 300 enemies of mixed kinds, against the same level without them: all packed
/// into the one screen the camera shows (every enemy active), and spread along a level 25 screens long
/// (nearly all paused out of view). The character stands still, protected, while the enemies work.
/// </summary>
internal static class CrowdRows
{
    // Long enough for every cactus's first rise and fall: it makes its animations then and reuses them ever after.
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 1200;

    // Outside the levels' build indexes, so that the crowd never meets a level's own scene.
    private const int CrowdBuildIndex = 100;

    public static void Run(int run)
    {
        foreach (var (inView, count) in ((bool, int)[])[(true, 0), (true, EnemyCrowd.Count), (false, 0), (false, EnemyCrowd.Count)])
        {
            var stats = Measure(inView, count);
            Console.WriteLine($"game run={run} crowd enemies={count} in_view={inView} {stats.Figures}");
        }
    }

    private static FrameStats Measure(bool inView, int count)
        => GeneratedLevel.Measure("crowd.txt", EnemyCrowd.Level(inView, count), CrowdBuildIndex, WarmUpFrames, MeasuredFrames);
}
