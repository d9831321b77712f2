/*
 * Times two synthetic scenes, one of many components that only count frames and one of waiting
 * routines and running tweens, and prints one line of figures for each. Both take a new engine
 * from NewEngine, fill it with objects and hand it to Measure, which steps it by hand at 1/60 s.
 * The engine is created before its objects and disposed when its scene's method returns.
 */
using System.Diagnostics;
using System.Numerics;
using Platform;

// Frame overhead of the engine's own bookkeeping, and its allocations in steady play.
// Run by hand: dotnet run -c Release --project bench/Engine.Bench
const int WarmupFrames = 300;
const int MeasuredFrames = 2000;

MeasureBehaviours(10_000);
MeasureRoutinesAndTweens(1_000, 1_000);

static void MeasureBehaviours(int count)
{
    using var engine = NewEngine();
    for (var i = 0; i < count; i++)
    {
        new SceneObject("b" + i).AddComponent<Ticker>();
    }

    var (medianMs, p99Ms, bytes) = Measure(engine);
    // The median frame is spread over the count and turned into nanoseconds: 0.5 ms over 10,000
    // behaviours gives 50.0.
    Console.WriteLine($"engine scene=behaviours behaviours={count} median_frame_ms={medianMs:F3} p99_frame_ms={p99Ms:F3} ns_per_behaviour={medianMs * 1e6 / count:F1} alloc_per_frame={bytes}");
}

static void MeasureRoutinesAndTweens(int routines, int tweens)
{
    using var engine = NewEngine();
    var host = new SceneObject("host").AddComponent<Ticker>();
    for (var i = 0; i < routines; i++)
    {
        host.StartRoutine(Ticker.Forever(i % 3));
    }

    for (var i = 0; i < tweens; i++)
    {
        var mover = new SceneObject("m" + i);
        Tween.Move(mover, new Vector3(1000f, 0f, 0f), 1_000_000f).SetEase(Ease.InOutSine);
    }

    var (medianMs, p99Ms, bytes) = Measure(engine);
    Console.WriteLine($"engine scene=timers routines={routines} tweens={tweens} median_frame_ms={medianMs:F3} p99_frame_ms={p99Ms:F3} alloc_per_frame={bytes}");
}

static Engine NewEngine() => new(new EngineServices(new ConsoleLog(), new SeededRandom(1), new UserDataDirectory("hilltop-dash-bench", "UNUSED"), new SystemUrlOpener(new ConsoleLog())));

static (double MedianMs, double P99Ms, long BytesPerFrame) Measure(Engine engine)
{
    for (var i = 0; i < WarmupFrames; i++)
    {
        engine.RunFrame(1f / 60f);
    }

    // Allocated before the counter is read, so that the array itself does not show up in the bytes
    // per frame.
    var times = new double[MeasuredFrames];
    var before = GC.GetAllocatedBytesForCurrentThread();
    for (var i = 0; i < MeasuredFrames; i++)
    {
        var start = Stopwatch.GetTimestamp();
        engine.RunFrame(1f / 60f);
        times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    // Integer division: fewer than 2,000 bytes over the whole measured run shows as 0.
    var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / MeasuredFrames;
    Array.Sort(times);
    // With 2,000 sorted times these are indexes 1000 and 1980.
    return (times[MeasuredFrames / 2], times[(int)(MeasuredFrames * 0.99)], bytes);
}

internal sealed class Ticker : Behaviour
{
    private int frames;

    public static IEnumerator<Wait> Forever(int kind)
    {
        while (true)
        {
            yield return kind switch
            {
                0 => Wait.NextFrame,
                1 => Wait.ForSeconds(0.05f),
                _ => Wait.ForRealSeconds(0.1f),
            };
        }
    }

    protected override void OnFrame() => frames++;
}
