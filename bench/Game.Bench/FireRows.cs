using Game.Content.Levels;
using Game.Flow.Scenes;
using Game.Player;
using Platform;

namespace Game.Bench;

/// <summary>
/// One screen of fire (<see cref="FireInFlight"/>): projectiles, fragments and rising coins always in
/// flight, while the character stands protected. Pools grow during the warm-up; after it nothing
/// should be made anew.
/// </summary>
internal static class FireRows
{
    // Long enough for every pool to have grown to what the screen keeps in flight.
    private const int WarmUpFrames = 900;
    private const int MeasuredFrames = 1200;

    // Outside the levels' build indexes and the crowd's.
    private const int FireBuildIndex = 101;

    public static void Run(int run)
    {
        using var bench = new BenchEngine();
        var level = LevelParser.Parse("fire.txt", FireInFlight.Level());
        bench.Engine.Scenes.Register(new SceneDefinition(FireBuildIndex, "Fire", (_, _) => LevelScene.Build(level)));
        bench.Engine.Scenes.LoadNow(FireBuildIndex);
        bench.Runner.Step(2);
        PlayerController.instance!.currentInvinsibleTime = float.MaxValue;
        var breakage = new FireInFlight.Breakage(bench.Engine);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            breakage.Frame(i);
            bench.Runner.Step();
        }

        // A brick breaks and a coin rises inside the measured frame, as a hit does in play.
        var stats = new FrameStats();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            stats.Measure(() =>
            {
                breakage.Frame(i);
                bench.Runner.Step();
            });
        }

        Console.WriteLine($"game run={run} fire cannons={FireInFlight.Cannons} vents={FireInFlight.Vents} dragons={FireInFlight.Dragons} {stats.Figures}");
    }
}
