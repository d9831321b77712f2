/*
 * Fills a tile level with boxes, or with none for the ray scene, and gives each step the work its
 * kind calls for. Walking boxes get a new horizontal velocity, the ray scene casts a batch of
 * rays, and resting boxes are left to the engine. In all cases Step ends in OurStep.Run, so the
 * timed work is this preparation plus the engine's own step.
 */
using System.Numerics;
using Platform;
using Platform.Physics;

namespace Physics.Bench;

/// <summary>
/// The scene in our engine: a tile map, boxes on the enemies' layer (which does not collide with
/// itself), stepped a whole frame at a time or by the physics step alone.
/// </summary>
internal sealed class OurScene : IBenchScene
{
    private const int BoxLayer = 9;

    private readonly Engine engine;
    private readonly SceneKind kind;
    private readonly OurStepping stepping;
    private readonly Rigidbody[] bodies;
    private readonly float[] directions;
    private readonly (Vector2 Origin, Vector2 Direction)[] rays;
    /// <summary>
    /// Start of the next batch in rays. Step moves it on by RaysPerStep and wraps at the end, so
    /// the array's length must be a whole multiple of RaysPerStep or a batch would index past it.
    /// With five batches the sixth step casts the first one again.
    /// </summary>
    private int rayOffset;

    public OurScene(SceneKind kind, OurStepping stepping, LevelLayout layout, (Vector2, Vector2)[] rays)
    {
        this.kind = kind;
        this.stepping = stepping;
        this.rays = rays;
        engine = new Engine(EngineServices.ForTests());
        engine.Physics.IgnoreLayerCollision(BoxLayer, BoxLayer);
        var ground = new SceneObject("ground").AddComponent<TileMapCollider>();
        foreach (var (x, y) in layout.TileCells())
        {
            ground.SetSolid(x, y, true);
        }

        var count = kind == SceneKind.Rays ? 0 : layout.Boxes;
        bodies = new Rigidbody[count];
        directions = new float[count];
        for (var i = 0; i < count; i++)
        {
            var box = new SceneObject("box") { Layer = BoxLayer };
            box.Transform.Position = new Vector3(layout.BoxStart(i, kind == SceneKind.Resting ? 1f : 0f), 0f);
            box.AddComponent<BoxCollider>().Size = new Vector2(LevelLayout.BoxSize);
            bodies[i] = box.AddComponent<Rigidbody>();
            directions[i] = i % 2 == 0 ? 1f : -1f;
        }
    }

    public void Step()
    {
        if (kind == SceneKind.Walking)
        {
            for (var i = 0; i < bodies.Length; i++)
            {
                var body = bodies[i];
                var velocity = body.Velocity;
                // Y is kept so that gravity and contacts still rule the vertical motion; the
                // reference lets a turn persist in directions.
                body.Velocity = new Vector2(LevelLayout.WalkingVelocityX(velocity.X, ref directions[i]), velocity.Y);
            }
        }
        else if (kind == SceneKind.Rays)
        {
            var world = engine.Physics;
            for (var i = 0; i < BenchSettings.RaysPerStep; i++)
            {
                var (origin, direction) = rays[rayOffset + i];
                world.Raycast(origin, direction, 1f, LayerMask.Everything, out _);
            }

            rayOffset = (rayOffset + BenchSettings.RaysPerStep) % rays.Length;
        }

        OurStep.Run(engine, stepping);
    }

    public void Dispose() => engine.Dispose();
}
