using System.Globalization;
using Physics.Bench;

// Measures our physics and the other engine side by side on the same scenes; run in Release by hand.
// An argument (walking, resting or rays) runs only the scenes of that kind.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var only = args.Length > 0 ? args[0] : null;
int[] tileCounts = [2_000, 20_000];
int[] boxCounts = [100, 1_000, 5_000];

foreach (var tiles in tileCounts)
{
    foreach (var kind in new[] { SceneKind.Walking, SceneKind.Resting })
    {
        foreach (var boxes in boxCounts)
        {
            Report(kind, new LevelLayout(tiles, boxes), only);
        }
    }

    Report(SceneKind.Rays, new LevelLayout(tiles, 0), only);
}

static void Report(SceneKind kind, LevelLayout layout, string? only)
{
    if (only is not null && !kind.ToString().Equals(only, StringComparison.OrdinalIgnoreCase))
    {
        return;
    }

    var rays = LevelLayout.Rays(5 * BenchSettings.RaysPerStep, layout.Lanes, seed: 7);
    Measurement ours;
    using (var scene = new OurScene(kind, layout, rays))
    {
        ours = StepTimer.Measure(scene);
    }

    Measurement other;
    using (var scene = new OtherEngineScene(kind, layout, rays))
    {
        other = StepTimer.Measure(scene);
    }

    var bodies = kind == SceneKind.Rays ? 0 : layout.Boxes;
    Console.WriteLine(
        $"physics scene={kind.ToString().ToLowerInvariant()} bodies={bodies} tiles={layout.Tiles} " +
        $"ours_ms={ours.MedianMs:0.0000} other_ms={other.MedianMs:0.0000} ratio={ours.MedianMs / other.MedianMs:0.000} " +
        $"ours_alloc_per_step={ours.BytesPerStep:0} ours_p99_ms={ours.P99Ms:0.0000} other_p99_ms={other.P99Ms:0.0000}");
}
