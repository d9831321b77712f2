/*
 * Lists the benchmark's configurations and turns each one into a result. Measure has Build create
 * the competing scenes, times them together, then reads figures and trigger counts back by array
 * position. That position is the contract between the methods: our frame, our step, peer best,
 * peer default and, for the platformer alone, the bare loop. Reordering a scene list would
 * silently put figures under the wrong heading.
 */
namespace Physics.Bench;

/// <summary>One row of the table: a scene kind and its size.</summary>
internal readonly record struct Row(SceneKind Kind, int Bodies, int Tiles);

internal static class Rows
{
    /// <summary>
    /// Yields 21 rows: nine for each of the two tile counts, then three platformer sizes. Zero
    /// marks a size that the scene kind sets for itself.
    /// </summary>
    public static IEnumerable<Row> All()
    {
        foreach (var tiles in new[] { 2_000, 20_000 })
        {
            foreach (var kind in new[] { SceneKind.Walking, SceneKind.Resting })
            {
                foreach (var boxes in new[] { 100, 1_000, 5_000 })
                {
                    yield return new Row(kind, boxes, tiles);
                }
            }

            yield return new Row(SceneKind.Rays, 0, tiles);
            yield return new Row(SceneKind.Probes, 0, tiles);
            yield return new Row(SceneKind.Threads, 0, tiles);
        }

        foreach (var walkers in new[] { 50, 150, 300 })
        {
            yield return new Row(SceneKind.Platformer, walkers, 0);
        }
    }

    /// <summary>Builds the row's scenes (four, and the bare loop for the platformer), measures them in turns, and puts the figures together.</summary>
    public static RowResult Measure(Row row)
    {
        var scenes = Build(row);
        try
        {
            var measured = StepTimer.Measure(scenes);
            // Counts the cells really laid. The platformer has 3,000 ground cells, 40 ledges of
            // four and eight wall cells, 3,168 in all, whatever the number of walkers.
            var cells = row.Kind == SceneKind.Platformer ? new PlatformerLayout(row.Bodies).TileCells().Count() : new LevelLayout(row.Tiles, 0).Tiles;
            var result = new RowResult(row, cells, measured[0], measured[1], measured[2], measured[3], scenes[1].TriggerEventsPerStep, scenes[2].TriggerEventsPerStep);
            // Only the platformer builds a fifth scene; elsewhere Bare stays null, and the report
            // leaves out its columns.
            return scenes.Length > 4 ? result with { Bare = measured[4], BareEvents = scenes[4].TriggerEventsPerStep } : result;
        }
        finally
        {
            foreach (var scene in scenes)
            {
                scene.Dispose();
            }
        }
    }

    private static IBenchScene[] Build(Row row)
    {
        if (row.Kind == SceneKind.Platformer)
        {
            var layout = new PlatformerLayout(row.Bodies);
            return
            [
                new OurPlatformerScene(OurStepping.Frame, layout),
                new OurPlatformerScene(OurStepping.PhysicsStep, layout),
                new PeerPlatformerScene(PeerSetup.Best, layout),
                new PeerPlatformerScene(PeerSetup.Default, layout),
                new BarePlatformerScene(layout),
            ];
        }

        if (row.Kind is SceneKind.Probes or SceneKind.Threads)
        {
            return GameRayScenes(row);
        }

        var lanes = new LevelLayout(row.Tiles, row.Bodies);
        // One ray set, five steps' worth, is shared by all four scenes so that they cast the same
        // work.
        var rays = LevelLayout.Rays(5 * BenchSettings.RaysPerStep, lanes.Lanes, seed: 7);
        return
        [
            new OurScene(row.Kind, OurStepping.Frame, lanes, rays),
            new OurScene(row.Kind, OurStepping.PhysicsStep, lanes, rays),
            new OtherEngineScene(row.Kind, PeerSetup.Best, lanes, rays),
            new OtherEngineScene(row.Kind, PeerSetup.Default, lanes, rays),
        ];
    }

    /// <summary>The game's own rays, the same for all four: probes from a walker every two metres of lane, or threads.</summary>
    private static IBenchScene[] GameRayScenes(Row row)
    {
        // These rows carry zero bodies, so the walker count comes from the tiles: 2,000 tiles give
        // 1,000 walkers.
        var lanes = new LevelLayout(row.Tiles, row.Tiles / 2);
        var count = 5 * BenchSettings.RaysPerStep;
        var rays = row.Kind == SceneKind.Probes ? GameProbes.WalkerRays(count, lanes) : GameProbes.ThreadRays(count, lanes.Lanes, seed: 7);
        return
        [
            new OurGameRayScene(OurStepping.Frame, lanes, rays),
            new OurGameRayScene(OurStepping.PhysicsStep, lanes, rays),
            new PeerGameRayScene(PeerSetup.Best, lanes, rays),
            new PeerGameRayScene(PeerSetup.Default, lanes, rays),
        ];
    }
}
