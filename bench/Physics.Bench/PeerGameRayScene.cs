/*
 * Casts the same kind of ray block as OurGameRayScene, but against fixtures that PeerGround builds
 * on a static body according to the setup. Each Step casts one block, moves the offset on, then
 * steps the world through PeerGround, which also sets the continuous-collision switch.
 */
using nkast.Aether.Physics2D.Dynamics;
using OtherVector = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Physics.Bench;

/// <summary>The game's rays in the other engine: the lanes' fixtures on one static body, the same casts, nearest hit wanted.</summary>
internal sealed class PeerGameRayScene : IBenchScene
{
    private readonly World world;
    private readonly PeerSetup setup;
    private readonly (Vector2 Origin, Vector2 Direction, float Length)[] rays;
    private readonly RayCastReportFixtureDelegate keepNearest;
    private int rayOffset;

    public PeerGameRayScene(PeerSetup setup, LevelLayout layout, (Vector2, Vector2, float)[] rays)
    {
        this.setup = setup;
        this.rays = rays;
        // Returning the hit's fraction clips the ray there, so after a hit at 0.4 only nearer
        // fixtures can still be reported; returning 1 would keep the full length.
        keepNearest = (_, _, _, fraction) => fraction;
        world = new World(new OtherVector(0f, -9.81f));
        PeerGround.Add(world.CreateBody(OtherVector.Zero, 0f, BodyType.Static), setup, layout.TileCells());
    }

    public void Step()
    {
        for (var i = 0; i < BenchSettings.RaysPerStep; i++)
        {
            var (origin, direction, length) = rays[rayOffset + i];
            // This engine takes two end points, so the length is folded into the end.
            var end = origin + direction * length;
            world.RayCast(keepNearest, new OtherVector(origin.X, origin.Y), new OtherVector(end.X, end.Y));
        }

        rayOffset = (rayOffset + BenchSettings.RaysPerStep) % rays.Length;
        PeerGround.StepWith(world, setup);
    }

    public void Dispose()
    {
    }
}
