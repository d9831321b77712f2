/*
 * Runs one benchmark scene in the Aether physics engine behind IBenchScene. The constructor builds
 * the ground through PeerGround and then the boxes, with bodies and directions sharing one index
 * per box. Each Step first does the work of its kind, steering the boxes or casting a batch of
 * rays, and then advances the world through PeerGround; a resting scene only advances.
 */
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using OtherVector = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Physics.Bench;

/// <summary>
/// The same scene in the other engine: one static body with the ground's fixtures (a box per tile, or
/// one rectangle per run of tiles), fixed-rotation boxes that collide with the tiles only; walking
/// boxes may not sleep.
/// </summary>
internal sealed class OtherEngineScene : IBenchScene
{
    private readonly World world;
    private readonly SceneKind kind;
    private readonly PeerSetup setup;
    private readonly Body[] bodies;
    private readonly float[] directions;
    private readonly (Vector2 Origin, Vector2 Direction)[] rays;
    private readonly RayCastReportFixtureDelegate keepNearest;
    private int rayOffset;

    public OtherEngineScene(SceneKind kind, PeerSetup setup, LevelLayout layout, (Vector2, Vector2)[] rays)
    {
        this.kind = kind;
        this.setup = setup;
        this.rays = rays;
        // Returning the hit's fraction clips the ray there, so that only nearer fixtures can still
        // be reported.
        keepNearest = (_, _, _, fraction) => fraction;
        world = new World(new OtherVector(0f, -9.81f));
        var ground = world.CreateBody(OtherVector.Zero, 0f, BodyType.Static);
        PeerGround.Add(ground, setup, layout.TileCells());

        var count = kind == SceneKind.Rays ? 0 : layout.Boxes;
        bodies = new Body[count];
        directions = new float[count];
        for (var i = 0; i < count; i++)
        {
            // Resting boxes start one unit above the floor and have to fall and settle first.
            var start = layout.BoxStart(i, kind == SceneKind.Resting ? 1f : 0f);
            var body = world.CreateBody(new OtherVector(start.X, start.Y), 0f, BodyType.Dynamic);
            var fixture = body.CreateRectangle(LevelLayout.BoxSize, LevelLayout.BoxSize, 1f, OtherVector.Zero);
            fixture.CollisionCategories = Category.Cat2;
            fixture.CollidesWith = Category.Cat1;
            // Without friction the floor does not slow a walking box, which the turning rule would
            // take for a wall.
            fixture.Friction = 0f;
            body.FixedRotation = true;
            body.SleepingAllowed = kind != SceneKind.Walking;
            bodies[i] = body;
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
                var velocity = body.LinearVelocity;
                // The call may flip the stored direction; a box starting at rest is below 0.5, so
                // box 0 turns from 1 to -1 on its first step. The vertical speed is kept for
                // gravity to act on.
                body.LinearVelocity = new OtherVector(LevelLayout.WalkingVelocityX(velocity.X, ref directions[i]), velocity.Y);
            }
        }
        else if (kind == SceneKind.Rays)
        {
            for (var i = 0; i < BenchSettings.RaysPerStep; i++)
            {
                var (origin, direction) = rays[rayOffset + i];
                var end = origin + direction;
                world.RayCast(keepNearest, new OtherVector(origin.X, origin.Y), new OtherVector(end.X, end.Y));
            }

            // Moves on to the next batch and wraps at the end. The array's length must be a
            // multiple of RaysPerStep, or the loop above would index past it: 30,000 rays give
            // offsets 0, 10,000, 20,000 and 0 again.
            rayOffset = (rayOffset + BenchSettings.RaysPerStep) % rays.Length;
        }

        PeerGround.StepWith(world, setup);
    }

    public void Dispose()
    {
    }
}
