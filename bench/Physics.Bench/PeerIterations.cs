using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;

namespace Physics.Bench;

/// <summary>
/// The other engine's solver iterations in the platformer scene: its defaults, and the fewest at which
/// every body still ends a long run where it ends with the defaults. <see cref="Check"/> shows it.
/// </summary>
internal static class PeerIterations
{
    /// <summary>Steps compared: the warm-up and the measured steps of a row.</summary>
    private const int ComparedSteps = BenchSettings.WarmUpSteps + BenchSettings.MeasuredSteps;

    /// <summary>Farther apart than the engine's own slop (how deep it lets boxes rest in each other), a body no longer behaves the same.</summary>
    private static float SameWithin => Settings.LinearSlop;

    public static SolverIterations Defaults => Make(Settings.VelocityIterations, Settings.PositionIterations);

    public static SolverIterations Fewest => Make(5, 3);

    /// <summary>For every walker count of the rows, how far the bodies end from where the defaults leave them, for each smaller setting.</summary>
    public static void Check()
    {
        var sameOnEveryRow = new bool[Settings.VelocityIterations + 1, Settings.PositionIterations + 1];
        for (var velocity = 1; velocity <= Settings.VelocityIterations; velocity++)
        {
            for (var position = 1; position <= Settings.PositionIterations; position++)
            {
                sameOnEveryRow[velocity, position] = true;
            }
        }

        foreach (var walkers in new[] { 50, 150, 300 })
        {
            var layout = new PlatformerLayout(walkers);
            var reference = Run(layout, Defaults);
            for (var velocity = 1; velocity <= Settings.VelocityIterations; velocity++)
            {
                for (var position = 1; position <= Settings.PositionIterations; position++)
                {
                    var farthest = Farthest(reference, Run(layout, Make(velocity, position)));
                    var same = farthest <= SameWithin;
                    sameOnEveryRow[velocity, position] &= same;
                    var verdict = same ? "same" : "differs";
                    Console.WriteLine($"peer-iterations walkers={walkers} velocity={velocity} position={position} steps={ComparedSteps} farthest={farthest:0.000000} {verdict}");
                }
            }
        }

        for (var velocity = 1; velocity <= Settings.VelocityIterations; velocity++)
        {
            for (var position = 1; position <= Settings.PositionIterations; position++)
            {
                if (sameOnEveryRow[velocity, position])
                {
                    Console.WriteLine($"peer-iterations fewest_same_on_every_row velocity={velocity} position={position} bench_uses velocity={Fewest.VelocityIterations} position={Fewest.PositionIterations}");
                    return;
                }
            }
        }
    }

    private static System.Numerics.Vector2[] Run(PlatformerLayout layout, SolverIterations iterations)
    {
        using var scene = new PeerPlatformerScene(PeerSetup.Best, layout, iterations);
        for (var i = 0; i < ComparedSteps; i++)
        {
            scene.Step();
        }

        return scene.Positions();
    }

    private static float Farthest(System.Numerics.Vector2[] a, System.Numerics.Vector2[] b)
    {
        var farthest = 0f;
        for (var i = 0; i < a.Length; i++)
        {
            farthest = MathF.Max(farthest, System.Numerics.Vector2.Distance(a[i], b[i]));
        }

        return farthest;
    }

    private static SolverIterations Make(int velocity, int position) => new()
    {
        VelocityIterations = velocity,
        PositionIterations = position,
        TOIVelocityIterations = Settings.TOIVelocityIterations,
        TOIPositionIterations = Settings.TOIPositionIterations,
        AutoClearForces = true,
    };
}
