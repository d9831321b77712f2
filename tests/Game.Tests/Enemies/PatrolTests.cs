/*
 * Checks the AI1 mover in its ground, obstacle and waypoint modes. Tests place a walker or flyer,
 * step until it turns or for a set time, and compare position, facing and target. The sign of
 * speed gives a walker's direction, and LocalScale.X must agree with it: 1 faces left and -1 faces
 * right. The last test builds its enemy by hand, because it needs the mode to change during the
 * first frame.
 */
using Game.Enemies;
using Platform.Physics;

namespace Game.Tests.Enemies;

/// <summary>The patrol mover: where walkers turn, how flyers go from point to point, and what it leaves alone.</summary>
public class PatrolTests : EnemyTest
{
    /// <summary>A table in the air from x 4 to 15, with a wall two cells high at x 16 on the floor beside it.</summary>
    private const string Table = """
        ........................................
        ........................................
        ........................................
        ........................................
        ....GGGGGGGGGGGG........................
        ........................................
        ................G.......................
        S...............G......................F
        GGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGG
        """;

    [Theory]
    [InlineData("Mushroom 10,5", AIType1.groundEnemies)]
    [InlineData("HedgeHog 10,5", AIType1.groundObstacleEnemies)]
    public void A_walker_turns_at_the_edge_of_the_ground_instead_of_falling(string line, AIType1 mode)
    {
        var walker = PlayWith<AI1>($"{line} aiType={mode}", Table);
        var height = walker.Transform.Position.Y;

        // The table's top is the only ground at this height. An unchanged height after 12 s
        // therefore means the walker never stepped off, and x must still lie between the table's
        // ends at 4 and 16.
        Runner.StepSeconds(12f);

        Assert.Equal(height, walker.Transform.Position.Y, 0.05f);
        Assert.InRange(walker.Transform.Position.X, 4f, 16f);
    }

    [Fact]
    public void A_walker_that_looks_for_obstacles_turns_at_a_wall()
    {
        var walker = PlayWith<AI1>("HedgeHog 19,1", Table);

        // Walkers set out to the left with negative speed, so a positive speed means that this one
        // has turned.
        Assert.True(Runner.StepUntil(() => walker.speed > 0f, 300), "it never turned at the wall");

        // The wall's right side is at x 17, so the hedgehog turns with its centre about half a
        // cell away from it.
        Assert.InRange(walker.Transform.Position.X, 17.4f, 17.6f);
        Assert.Equal(-1f, walker.Transform.LocalScale.X);
    }

    [Fact]
    public void Two_walkers_that_meet_both_turn_without_pushing_each_other()
    {
        Play(Floor, "Mushroom 9,1\nMushroom 16,1");
        var walkers = All<AI1>();
        var left = walkers.MinBy(walker => walker.Transform.Position.X)!;
        // Both mushrooms start out to the left. The left one gets its scale and its speed reversed
        // together, so that it walks towards the other and faces the way it goes.
        left.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        left.speed = -left.speed;

        // Waits for the left one to face left and the right one to face right. This is false at
        // the start, when they face each other, so the wait cannot end before both have turned.
        Assert.True(Runner.StepUntil(() => walkers.TrueForAll(walker => walker.Transform.LocalScale.X > 0f == (walker == left)), 300));

        Assert.True(walkers[0].speed * walkers[1].speed < 0f);
        // They start 7 cells apart, and a distance above 0.8 after the turn shows that neither has
        // walked into the other.
        Assert.True(MathF.Abs(walkers[0].Transform.Position.X - walkers[1].Transform.Position.X) > 0.8f);
    }

    [Fact]
    public void A_flyer_heads_for_point2_then_turns_back_within_the_arrival_margin()
    {
        var bee = PlayWith<AI1>("Bee 18,4 point2=10,4");
        var point1 = bee.point1!;

        Assert.True(Runner.StepUntil(() => bee.currentPosition == point1, 600), "never turned back");

        // The bee comes from the right, so it turns before reaching point2 at x 10.5, at most the
        // margin away; the extra 0.1 allows for a frame's flight.
        Assert.InRange(bee.Transform.Position.X, 10.5f, 10.5f + AI1.DefaultDistanceMargin + 0.1f);
        Assert.Equal(-1f, bee.Transform.LocalScale.X);
    }

    [Fact]
    public void A_stopped_mover_leaves_the_body_its_velocity()
    {
        var walker = PlayWith<AI1>("Mushroom 20,1");
        walker.CanMove = false;
        var body = walker.GetComponent<Rigidbody>()!;
        // Set after CanMove is off. If the mover still wrote to the body, its own speed would
        // replace the 3 within a step or so.
        body.Velocity = new Vector2(3f, 0f);

        Runner.Step(5);

        Assert.Equal(3f, body.Velocity.X, 0.01f);
    }

    [Fact]
    public void A_mover_switched_to_waypoints_in_another_first_frame_step_still_heads_for_point2_first()
    {
        Play(Floor);
        var enemy = new SceneObject("Winged");
        enemy.Transform.Position = new Vector3(20f, 5f, 0f);
        // The mover begins in ground mode with both points set. The points are children of the
        // enemy, at world x 20 and 28.
        var ai = AddConfigured<AI1>(enemy, ai =>
        {
            ai.CanMove = true;
            ai.aiType = AIType1.groundEnemies;
            ai.Multiplyer = 1f;
            ai.WayPointSpeed = 1f;
            ai.point1 = Point(enemy, 0f);
            ai.point2 = Point(enemy, 8f);
        });
        // Added after the mover, so the mover can take its first step as a walker before the mode
        // changes. It must then still pick point2 and not the point it stands on.
        enemy.AddComponent<Winged>();

        Runner.Step(30);

        Assert.Equal(ai.point2, ai.currentPosition);
        Assert.True(enemy.Transform.Position.X > 21f);
        // point2 began as a child 8 cells from the enemy. Had it kept moving with its parent it
        // would now be beyond 28 and could never be reached.
        Assert.Equal(28f, ai.point2!.Position.X);
    }

    private static Transform Point(SceneObject parent, float x)
    {
        var point = new SceneObject("point", parent);
        point.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        return point.Transform;
    }

    /// <summary>Turns its enemy into a flyer in its own first-frame step, as a winged enemy's health does.</summary>
    private sealed class Winged : Behaviour
    {
        protected override void OnStart() => GetComponent<AI1>()!.aiType = AIType1.waypoint;
    }
}
