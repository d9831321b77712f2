using System.Diagnostics;
using Game.Content.Levels;
using Game.Flow.Scenes;
using Game.Player;
using Platform;
using Platform.Assets;
using Platform.Testing;

// A real level played headless, then a generated level of 300 enemies, then a screen full of fire and breakage: frame time of the game's own work (behaviours, physics, animation,
// visibility, draw lists; no window), the bytes it allocates per frame once it is running, and how
// many frames allocate at all (spawning an object, such as a bubble, is an allocation of its own).
// Run by hand: dotnet run -c Release --project bench/Game.Bench
const int WarmupFrames = 120;
const int MeasuredFrames = 1200;

using var data = new TemporaryDataDirectory();
using var engine = new Engine(new EngineServices(new ConsoleLog(), new SeededRandom(1), data, new RecordingUrlOpener(new ConsoleLog())));
GameAssets.Load(engine, Path.Combine(AppContext.BaseDirectory, "assets"));
GameScenes.RegisterAll(engine);

for (var level = 1; level <= GameScenes.LevelCount; level++)
{
    engine.Scenes.LoadNow(GameScenes.BuildIndexOfLevel(level));
    var runner = new HeadlessRunner(engine);
    runner.Script = new InputScript()
        .Axis("Horizontal", 1f, 0, WarmupFrames + MeasuredFrames)
        .Hold("Space", 30, 60)
        .Hold("Space", 400, 430)
        .Hold("Space", 800, 830);
    runner.Step(WarmupFrames);

    var times = new double[MeasuredFrames];
    var allocatingFrames = 0;
    var before = GC.GetAllocatedBytesForCurrentThread();
    for (var i = 0; i < MeasuredFrames; i++)
    {
        var start = Stopwatch.GetTimestamp();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        runner.Step();
        times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        if (allocated > 0)
        {
            allocatingFrames++;
        }
    }

    var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / MeasuredFrames;
    Array.Sort(times);
    Console.WriteLine($"game level={level} frames={MeasuredFrames} median_frame_ms={times[MeasuredFrames / 2]:F3} p99_frame_ms={times[(int)(MeasuredFrames * 0.99)]:F3} alloc_per_frame={bytes} frames_that_allocate={allocatingFrames}");
}

// The enemy crowd: the character stands still, protected, while the enemies do their work.
var crowdIndex = 100;
foreach (var (inView, count) in ((bool, int)[])[(true, 0), (true, EnemyCrowd.Count), (false, 0), (false, EnemyCrowd.Count)])
{
    var buildIndex = crowdIndex++;
    var level = LevelParser.Parse("crowd.txt", EnemyCrowd.Level(inView, count));
    engine.Scenes.Register(new SceneDefinition(buildIndex, "Crowd", (_, _) => LevelScene.Build(level)));
    engine.Scenes.LoadNow(buildIndex);
    var runner = new HeadlessRunner(engine);
    runner.Step(2);
    PlayerController.instance!.currentInvinsibleTime = float.MaxValue;
    runner.Step(WarmupFrames);

    var times = new double[MeasuredFrames];
    var before = GC.GetAllocatedBytesForCurrentThread();
    for (var i = 0; i < MeasuredFrames; i++)
    {
        var start = Stopwatch.GetTimestamp();
        runner.Step();
        times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / MeasuredFrames;
    Array.Sort(times);
    Console.WriteLine($"game enemies={count} in_view={inView} frames={MeasuredFrames} median_frame_ms={times[MeasuredFrames / 2]:F3} p99_frame_ms={times[(int)(MeasuredFrames * 0.99)]:F3} alloc_per_frame={bytes}");
}

// The fire in flight: cannons, vents and dragons in view, fragments and rising coins every second; the character stands protected.
{
    var level = LevelParser.Parse("fire.txt", FireInFlight.Level());
    engine.Scenes.Register(new SceneDefinition(crowdIndex, "Fire", (_, _) => LevelScene.Build(level)));
    engine.Scenes.LoadNow(crowdIndex);
    var runner = new HeadlessRunner(engine);
    runner.Step(2);
    PlayerController.instance!.currentInvinsibleTime = float.MaxValue;
    var breakage = new FireInFlight.Breakage(engine);

    // Long enough for every pool to have grown to what the screen keeps in flight.
    for (var i = 0; i < 900; i++)
    {
        breakage.Frame(i);
        runner.Step();
    }

    var times = new double[MeasuredFrames];
    var allocatingFrames = 0;
    var before = GC.GetAllocatedBytesForCurrentThread();
    for (var i = 0; i < MeasuredFrames; i++)
    {
        var start = Stopwatch.GetTimestamp();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        breakage.Frame(i);
        runner.Step();
        times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (GC.GetAllocatedBytesForCurrentThread() > allocatedBefore)
        {
            allocatingFrames++;
        }
    }

    var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / MeasuredFrames;
    Array.Sort(times);
    Console.WriteLine($"game fire cannons={FireInFlight.Cannons} vents={FireInFlight.Vents} dragons={FireInFlight.Dragons} frames={MeasuredFrames} median_frame_ms={times[MeasuredFrames / 2]:F3} p99_frame_ms={times[(int)(MeasuredFrames * 0.99)]:F3} alloc_per_frame={bytes} frames_that_allocate={allocatingFrames}");
}
