using System.Numerics;
using Platform;
using Platform.Physics;

namespace Physics.Bench;

/// <summary>
/// The rays the game casts against its ground, with the numbers of the enemy templates: each walker's
/// probes taken from where it stands and walks on the lanes, and the spiders' threads. Every one is
/// straight along an axis.
/// </summary>
internal static class GameProbes
{
    /// <summary>How high a spider's thread may reach: half the view, the camera at the spider's height.</summary>
    public const float ThreadReach = 11.25f;

    private const int WalkerLayer = 9;
    private const int StepsBetweenSnapshots = 5;

    /// <summary>A walker as its template builds it facing left: its body box and the probes it casts against the ground every frame.</summary>
    private sealed record Walker(string Name, float Speed, Vector2 BodySize, Vector2 BodyOffset, Probe[] Probes);

    /// <summary>A probe from a point of the walker, down or ahead (the way it faces), of a fixed length.</summary>
    private readonly record struct Probe(Vector2 Offset, bool Ahead, float Length);

    // The enemy probe looks for other enemies' bodies only, never the ground, so it has no place among these rays.
    private static readonly Walker[] Walkers =
    [
        new("hedgehog", 2f, new(0.9f, 0.75f), new(0f, -0.125f), WalkerProbes(0.45f)),
        new("mushroom", 1.5f, new(0.8f, 0.9f), new(0f, -0.05f), WalkerProbes(0.4f)),
        new("squirrel", 2f, new(0.8f, 0.9f), new(0f, -0.05f), [new(new(-0.45f, -0.45f), false, 0.3f), new(new(-0.41f, -0.2f), true, 0.1f)]),
        new("snail", 1f, new(0.8f, 0.8f), new(0f, -0.1f), WalkerProbes(0.45f)),
        new("turtle", 1.5f, new(0.9f, 0.8f), new(0f, -0.1f), WalkerProbes(0.5f)),
        new("chestnut", 2.5f, new(0.85f, 0.8f), new(0f, -0.1f), [new(new(-0.48f, -0.45f), true, 1f), new(new(-0.48f, -0.45f), false, 0.3f)]),
    ];

    /// <summary>
    /// The walkers' probes, <paramref name="count"/> of them: the walkers stand on the lanes' floors and walk
    /// (turning at the walls) in our engine, and every few steps each one's probes are taken from where it is.
    /// </summary>
    public static (Vector2 Origin, Vector2 Direction, float Length)[] WalkerRays(int count, LevelLayout layout)
    {
        using var engine = new Engine(EngineServices.ForTests());
        engine.Physics.IgnoreLayerCollision(WalkerLayer, WalkerLayer);
        var ground = new SceneObject("ground").AddComponent<TileMapCollider>();
        foreach (var (x, y) in layout.TileCells())
        {
            ground.SetSolid(x, y, true);
        }

        var kinds = new Walker[layout.Boxes];
        var bodies = new Rigidbody[layout.Boxes];
        var facing = new float[layout.Boxes];
        for (var i = 0; i < bodies.Length; i++)
        {
            var kind = kinds[i] = Walkers[i % Walkers.Length];
            var start = layout.BoxStart(i, 0f);
            var root = new SceneObject(kind.Name) { Layer = WalkerLayer };
            root.Transform.Position = new Vector3(start.X, start.Y - LevelLayout.BoxSize / 2f - kind.BodyOffset.Y + kind.BodySize.Y / 2f, 0f);
            var box = root.AddComponent<BoxCollider>();
            box.Size = kind.BodySize;
            box.Offset = kind.BodyOffset;
            bodies[i] = root.AddComponent<Rigidbody>();
            bodies[i].GravityScale = 3f;
            facing[i] = i % 3 == 0 ? 1f : -1f;
        }

        var rays = new List<(Vector2, Vector2, float)>(count);
        for (var step = 0; rays.Count < count; step++)
        {
            for (var i = 0; i < bodies.Length; i++)
            {
                var body = bodies[i];
                body.Velocity = new Vector2(LevelLayout.WalkingVelocityX(body.Velocity.X, ref facing[i], kinds[i].Speed), body.Velocity.Y);
            }

            engine.Physics.Step(Clock.FixedStep);
            if (step < 50 || step % StepsBetweenSnapshots != 0)
            {
                continue;
            }

            for (var i = 0; i < bodies.Length && rays.Count < count; i++)
            {
                var at = bodies[i].Position;
                foreach (var probe in kinds[i].Probes)
                {
                    // Built facing left; a walker going right is mirrored, its probe points with it.
                    var origin = at + new Vector2(probe.Offset.X * -facing[i], probe.Offset.Y);
                    var direction = probe.Ahead ? new Vector2(facing[i], 0f) : -Vector2.UnitY;
                    rays.Add((origin, direction, probe.Length));
                }
            }
        }

        return [.. rays.Take(count)];
    }

    /// <summary>Spiders' threads: from a spider hanging in a cell between two lanes, straight up to the top of the view or the floor above.</summary>
    public static (Vector2 Origin, Vector2 Direction, float Length)[] ThreadRays(int count, int lanes, int seed)
    {
        var random = new Random(seed);
        var rays = new (Vector2, Vector2, float)[count];
        for (var i = 0; i < count; i++)
        {
            var lane = random.Next(lanes);
            var origin = new Vector2(1 + random.Next(LevelLayout.LaneLength - 2) + 0.5f, lane * LevelLayout.LaneSpacing + 1 + random.Next(3) + 0.5f);
            rays[i] = (origin, Vector2.UnitY, ThreadReach);
        }

        return rays;
    }

    private static Probe[] WalkerProbes(float halfWidth) =>
    [
        new(new(-(halfWidth + 0.05f), -0.45f), false, 0.3f),
        new(new(-(halfWidth + 0.01f), -0.2f), true, 0.1f),
    ];
}
