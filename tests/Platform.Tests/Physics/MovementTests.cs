/*
 * Checks where moving boxes end up when they meet tiles, walls and other bodies. Most scenes are
 * rows of Cases: one theory builds the map, an optional blocker and the mover, runs the given
 * number of steps and compares the final position and velocity. The remaining tests cover being
 * pushed out of a wall, a kinematic lift and a falling pile. Physics steps last 0.02 s, and a box
 * at rest has its centre half its size away from the surface it touches.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class MovementTests : PhysicsTest
{
    private static readonly Vector2 Small = new(0.8f, 0.8f);

    /// <summary>
    /// Maps are drawn as seen: the last string is the row from y = 0 to 1, and a character's index
    /// is its x. A wall in column 5 thus stops a 0.8 box at 5 - 0.4 = 4.6, and a ceiling in the top
    /// of four rows stops it at 3 - 0.4 = 2.6. The fast cases move 60 * 0.02 = 1.2 units a step,
    /// more than the wall is thick, so testing end positions alone could miss the near face.
    /// </summary>
    public static TheoryData<MovementCase> Cases =>
    [
        new("landing on the ground", ["      ", "      ", "######"], Start: new(2.5f, 2.5f), Velocity: Vector2.Zero, Gravity: 1f, Hold: false, Steps: 60,
            Expected: new(2.5f, 1.4f), ExpectedVelocity: Vector2.Zero),
        new("stopping at a wall", ["     #", "     #"], Start: new(1.5f, 1f), Velocity: new(5f, 0f), Gravity: 0f, Hold: false, Steps: 60,
            Expected: new(4.6f, 1f), ExpectedVelocity: Vector2.Zero),
        new("stopping at a ceiling", ["######", "      ", "      ", "      "], Start: new(2.5f, 1f), Velocity: new(0f, 10f), Gravity: 0f, Hold: false, Steps: 30,
            Expected: new(2.5f, 2.6f), ExpectedVelocity: Vector2.Zero),
        new("stopping in a corner", ["######", "     #", "     #", "     #"], Start: new(1.5f, 1f), Velocity: new(4f, 4f), Gravity: 0f, Hold: false, Steps: 60,
            Expected: new(4.6f, 2.6f), ExpectedVelocity: Vector2.Zero),
        new("walking over tile seams", ["          ", "##########"], Start: new(1.5f, 1.4f), Velocity: new(3f, 0f), Gravity: 1f, Hold: true, Steps: 50,
            Expected: new(4.5f, 1.4f), ExpectedVelocity: new(3f, 0f)),
        new("walking over the seams of separate tile colliders", ["          ", "##########"], Start: new(1.5f, 1.4f), Velocity: new(3f, 0f), Gravity: 1f, Hold: true, Steps: 50,
            Expected: new(4.5f, 1.4f), ExpectedVelocity: new(3f, 0f), SeparateTiles: true),
        new("sliding down a wall while pressing into it", ["     #", "     #", "     #", "     #", "######"], Start: new(4.6f, 3.5f), Velocity: new(2f, 0f), Gravity: 1f, Hold: true, Steps: 60,
            Expected: new(4.6f, 1.4f), ExpectedVelocity: Vector2.Zero),
        new("60 units per second against a one-unit wall", ["     #    "], Start: new(1f, 0.5f), Velocity: new(60f, 0f), Gravity: 0f, Hold: false, Steps: 30,
            Expected: new(4.85f, 0.5f), ExpectedVelocity: Vector2.Zero, Size: new(0.3f, 0.3f)),
        new("60 units per second onto a one-unit floor", ["    ", "####", "    "], Start: new(2.5f, 30f), Velocity: new(0f, -60f), Gravity: 0f, Hold: false, Steps: 40,
            Expected: new(2.5f, 2.15f), ExpectedVelocity: Vector2.Zero, Size: new(0.3f, 0.3f)),
        new("against a resting dynamic body", [], Start: new(1f, 1f), Velocity: new(5f, 0f), Gravity: 0f, Hold: false, Steps: 60,
            Expected: new(3.2f, 1f), ExpectedVelocity: Vector2.Zero, DynamicBlocker: new(4f, 1f)),
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_dynamic_box_moves_and_stops_on_contact(MovementCase scene)
    {
        // Both ways cover the same cells, but separate colliders put real box edges at the seams,
        // where a walking body could catch.
        if (scene.SeparateTiles)
        {
            BuildSeparateTiles(scene.Map);
        }
        else if (scene.Map.Length > 0)
        {
            Tiles(scene.Map);
        }

        Rigidbody? blocker = null;
        if (scene.DynamicBlocker is { } at)
        {
            blocker = Body(Box("blocker", at, Small), gravityScale: 0f);
        }

        var mover = Body(Box("mover", scene.Start, scene.Size ?? Small), scene.Velocity, scene.Gravity);
        if (scene.Hold)
        {
            // Speed is the row's starting X velocity, so a held case goes on at the pace it began
            // with.
            mover.Owner.AddComponent<Walker>().Speed = scene.Velocity.X;
        }

        Steps(scene.Steps);

        AssertNear(scene.Expected, PositionOf(mover));
        AssertNear(scene.ExpectedVelocity, mover.Velocity);
        if (blocker is not null)
        {
            // The blocker is dynamic too, yet must not be shoved: the mover stops one box width
            // short of it, at 4 - 0.8 = 3.2.
            AssertNear(scene.DynamicBlocker!.Value, PositionOf(blocker));
        }
    }

    [Fact]
    public void A_body_that_code_moved_into_a_wall_is_pushed_out_along_the_shallowest_axis()
    {
        Tiles("  ###", "  ###", "  ###");
        var body = Body(Box("mover", new Vector2(1f, 1.5f), Small), gravityScale: 0f);
        Steps(1);

        // The box now reaches 0.6 into the wall from the left, while leaving by the top or bottom
        // would take 1.9. It goes left, to 2 - 0.4 = 1.6.
        body.Transform.Position = new Vector3(2.2f, 1.5f, 0f);
        Steps(1);

        AssertNear(new Vector2(1.6f, 1.5f), PositionOf(body));
    }

    [Fact]
    public void Kinematic_bodies_move_through_solids_and_push_dynamic_bodies_out_of_their_way()
    {
        Tiles("#####");
        // The platform starts inside the tiles and rises 1 unit in 50 steps without being stopped
        // by them. Its top ends at 1.75, which lifts the rider's centre to 1.75 + 0.4 = 2.15.
        var platform = Body(Box("platform", new Vector2(2.5f, 0.5f), new Vector2(2f, 0.5f)), new Vector2(0f, 1f), type: BodyType.Kinematic);
        var rider = Body(Box("rider", new Vector2(2.5f, 1.4f), Small));

        Steps(50);

        AssertNear(new Vector2(2.5f, 1.5f), PositionOf(platform));
        AssertNear(new Vector2(2.5f, 2.15f), PositionOf(rider), 2);
    }

    [Fact]
    public void Dynamic_solids_never_overlap_after_a_step_even_when_they_fall_onto_each_other()
    {
        Tiles("######");
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 6; i++)
        {
            // Boxes of 0.8 start 0.9 apart in height, so none overlap at first, and the sideways
            // shift of 0.3 makes them land off centre.
            bodies.Add(Body(Box("box" + i, new Vector2(2.5f + (i % 2) * 0.3f, 2f + i * 0.9f), Small)));
        }

        for (var step = 0; step < 120; step++)
        {
            Steps(1);
            for (var a = 0; a < bodies.Count; a++)
            {
                for (var b = a + 1; b < bodies.Count; b++)
                {
                    // One box is shrunk by the mover's tolerance, so that boxes which merely touch
                    // do not count as overlapping. The check runs after each step to catch an
                    // overlap that later steps would undo.
                    var boxA = bodies[a].GetComponent<BoxCollider>()!.Bounds.Inflate(-BodyMover.Tolerance);
                    Assert.False(boxA.Overlaps(bodies[b].GetComponent<BoxCollider>()!.Bounds), $"boxes {a} and {b} overlap after step {step}");
                }
            }
        }
    }

    private static void BuildSeparateTiles(string[] rows)
    {
        foreach (var (x, y) in SolidCells(rows))
        {
            // A cell is named by its lower left corner, so the centre of its unit box lies half a
            // unit further on both axes.
            Box("tile", new Vector2(x + 0.5f, y + 0.5f), Vector2.One);
        }
    }

    /// <summary>
    /// One row of the theory. The optional members default to a single tile map, no blocker and a
    /// mover of size Small.
    /// </summary>
    public sealed record MovementCase(
        string Name,
        string[] Map,
        Vector2 Start,
        Vector2 Velocity,
        float Gravity,
        bool Hold,
        int Steps,
        Vector2 Expected,
        Vector2 ExpectedVelocity,
        bool SeparateTiles = false,
        Vector2? DynamicBlocker = null,
        Vector2? Size = null)
    {
        /// <summary>
        /// Replaces the record's generated listing of all its members, so that a case is shown by
        /// its name in the test results.
        /// </summary>
        public override string ToString() => Name;
    }
}
