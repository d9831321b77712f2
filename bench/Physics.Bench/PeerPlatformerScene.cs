/*
 * Builds a tile level in an Aether world and advances it one step per call. The constructor lays
 * the ground, then gathers the character, walkers and riders into one array whose order the other
 * methods depend on. Step sets platform velocities, probes under each body's feet, steers the
 * grounded ones, advances the world and finally updates the triggers, which need the moved
 * positions. A probe passes its input and answer through the fields feet and grounded, as TestFoot
 * is a query callback, so one instance must not be stepped concurrently.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using OtherVector = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Physics.Bench;

/// <summary>
/// The platformer scene in the other engine: fixed-rotation boxes without friction on the ground;
/// riders are carried by friction on their kinematic platform; trigger areas are tested after the
/// step by <see cref="PeerTriggers"/>, whose enters and leaves are counted; the ground test is an AABB
/// query with a plain circle-against-box test (every fixture here is an unrotated box). At its best
/// the solver runs the fewest iterations at which the bodies end where they do with the defaults
/// (see <see cref="PeerIterations"/>).
/// </summary>
internal sealed class PeerPlatformerScene : IBenchScene
{
    private const Category Walkers = Category.Cat2;
    private const Category Character = Category.Cat3;
    private const Category Platforms = Category.Cat4;

    private readonly World world;
    private readonly PeerSetup setup;
    /// <summary>
    /// Index 0 is the character, then come layout.Walkers walkers, then one rider per platform;
    /// directions, halfHeights and the trigger slots share this index.
    /// </summary>
    private readonly Body[] walkers;
    private readonly float[] directions;
    private readonly float[] halfHeights;
    private readonly Body[] platforms;
    /// <summary>
    /// Created once and kept, as passing the method itself would allocate a delegate on each query
    /// and distort the measured bytes per step.
    /// </summary>
    private readonly QueryReportFixtureDelegate testFoot;
    private readonly PeerTriggers triggers;
    private readonly SolverIterations iterations;
    private OtherVector feet;
    private bool grounded;
    private long steps;

    public PeerPlatformerScene(PeerSetup setup, PlatformerLayout layout)
        : this(setup, layout, setup == PeerSetup.Best ? PeerIterations.Fewest : PeerIterations.Defaults)
    {
    }

    public PeerPlatformerScene(PeerSetup setup, PlatformerLayout layout, SolverIterations iterations)
    {
        this.setup = setup;
        this.iterations = iterations;
        testFoot = TestFoot;
        world = new World(new OtherVector(0f, -9.81f));
        PeerGround.Add(world.CreateBody(OtherVector.Zero, 0f, BodyType.Static), setup, layout.TileCells());

        platforms = new Body[PlatformerLayout.Platforms];
        // A pair collides only if each side's mask names the other's category. Walkers do not name
        // Walkers, so they pass through one another, and the character passes through platforms.
        var all = new List<Body> { Box(PlatformerLayout.CharacterStart, PlatformerLayout.CharacterSize, BodyType.Dynamic, Character, PeerGround.GroundCategory | Walkers, 0f) };
        for (var i = 0; i < layout.Walkers; i++)
        {
            all.Add(Box(layout.WalkerStart(i), new Vector2(PlatformerLayout.WalkerSize), BodyType.Dynamic, Walkers, PeerGround.GroundCategory | Character | Platforms, 0f));
        }

        for (var i = 0; i < platforms.Length; i++)
        {
            // The engine mixes friction as the root of the product, so rider on platform gives 1
            // and the rider is dragged along, while a zero on either side gives none.
            platforms[i] = Box(PlatformerLayout.PlatformStart(i), PlatformerLayout.PlatformSize, BodyType.Kinematic, Platforms, Walkers, 1f);
            all.Add(Box(PlatformerLayout.PlatformStart(i) + PlatformerLayout.RiderOffset, new Vector2(PlatformerLayout.WalkerSize), BodyType.Dynamic, Walkers, PeerGround.GroundCategory | Character | Platforms, 1f));
        }

        walkers = [.. all];
        triggers = new PeerTriggers(walkers.Length);
        directions = new float[walkers.Length];
        halfHeights = new float[walkers.Length];
        for (var i = 0; i < directions.Length; i++)
        {
            directions[i] = i % 2 == 0 ? 1f : -1f;
            // Distance from centre to soles: 0.7 for the character, 0.4 for the rest.
            halfHeights[i] = (i == 0 ? PlatformerLayout.CharacterSize.Y : PlatformerLayout.WalkerSize) / 2f;
        }

        foreach (var coin in PlatformerLayout.Coins())
        {
            triggers.Add(coin, new Vector2(PlatformerLayout.CoinSize));
        }

        foreach (var pool in PlatformerLayout.PoolCentres())
        {
            triggers.Add(pool, PlatformerLayout.PoolSize);
        }

        foreach (var area in PlatformerLayout.KillAreaCentres())
        {
            triggers.Add(area, PlatformerLayout.KillAreaSize);
        }
    }

    /// <summary>
    /// Both counts run from construction, so warm-up steps are included; before the first step the
    /// guard avoids 0/0.
    /// </summary>
    public double TriggerEventsPerStep => steps == 0 ? 0 : triggers.Events / (double)steps;

    public void Step()
    {
        // The increment comes after the read: steps 0 to 99 move at +2, steps 100 to 199 at -2.
        var platformVelocity = new OtherVector(PlatformerLayout.PlatformVelocity(steps++), 0f);
        for (var i = 0; i < platforms.Length; i++)
        {
            platforms[i].LinearVelocity = platformVelocity;
        }

        // With 50 walkers there are 71 bodies, so riders start at index 51.
        var riderFrom = walkers.Length - platforms.Length;
        for (var i = 0; i < walkers.Length; i++)
        {
            var body = walkers[i];
            var position = body.Position;
            feet = new OtherVector(position.X, position.Y - halfHeights[i]);
            // TestFoot only ever sets this to true, so it must be cleared before each query.
            grounded = false;
            var reach = new OtherVector(PlatformerLayout.FootRadius);
            world.QueryAABB(testFoot, new AABB(feet - reach, feet + reach));
            // Riders are probed too, but not steered, since a set velocity would override the
            // friction that carries them. Airborne bodies keep their velocity.
            if (i < riderFrom && grounded)
            {
                var speed = i == 0 ? PlatformerLayout.CharacterSpeed : 3f;
                var velocity = body.LinearVelocity;
                // The heading goes by reference so that the helper can turn the body round;
                // vertical velocity is kept, leaving falling to the solver.
                body.LinearVelocity = new OtherVector(LevelLayout.WalkingVelocityX(velocity.X, ref directions[i], speed), velocity.Y);
            }
        }

        PeerGround.StepWith(world, setup, iterations);
        for (var i = 0; i < walkers.Length; i++)
        {
            triggers.Update(i, walkers[i]);
        }
    }

    /// <summary>Where every walking body stands, to compare solver settings by.</summary>
    public Vector2[] Positions()
    {
        var positions = new Vector2[walkers.Length];
        for (var i = 0; i < walkers.Length; i++)
        {
            positions[i] = new Vector2(walkers[i].Position.X, walkers[i].Position.Y);
        }

        return positions;
    }

    public void Dispose()
    {
    }

    /// <summary>
    /// Returning true continues the query, false ends it at the first support found.
    /// </summary>
    private bool TestFoot(Fixture fixture)
    {
        // Skips walkers and the character, including the probing body itself, whose own box
        // touches its feet and would always count as ground.
        if ((fixture.CollisionCategories & (PeerGround.GroundCategory | Platforms)) == 0)
        {
            return true;
        }

        fixture.Body.GetTransform(out var transform);
        fixture.Shape.ComputeAABB(out var box, ref transform, 0);
        // Clamping gives the box point nearest the feet, or the feet themselves when inside. Feet
        // 0.1 above a tile give 0.01, within 0.04; a corner 0.2 away on both axes gives 0.08 and
        // fails, though the square query reaches it.
        var nearestX = Math.Clamp(feet.X, box.LowerBound.X, box.UpperBound.X);
        var nearestY = Math.Clamp(feet.Y, box.LowerBound.Y, box.UpperBound.Y);
        var dx = feet.X - nearestX;
        var dy = feet.Y - nearestY;
        if (dx * dx + dy * dy <= PlatformerLayout.FootRadius * PlatformerLayout.FootRadius)
        {
            grounded = true;
            return false;
        }

        return true;
    }

    private Body Box(Vector2 centre, Vector2 size, BodyType type, Category category, Category collidesWith, float friction)
    {
        var body = world.CreateBody(new OtherVector(centre.X, centre.Y), 0f, type);
        var fixture = body.CreateRectangle(size.X, size.Y, 1f, OtherVector.Zero);
        fixture.CollisionCategories = category;
        fixture.CollidesWith = collidesWith;
        fixture.Friction = friction;
        // The foot probe relies on upright boxes: it takes the soles to be straight below the
        // centre.
        body.FixedRotation = true;
        body.SleepingAllowed = false;
        return body;
    }
}
