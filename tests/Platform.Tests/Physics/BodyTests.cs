/*
 * Checks how a Rigidbody gains and loses speed, changes type, sleeps and wakes, and stays in step
 * with the transforms and colliders around it. The scenes are built with the helpers Body, Box and
 * Tiles, and Steps then advances the physics by a fixed 0.02 s a step, from which the expected
 * numbers follow. Code may set a Transform at any time, but the body takes the new place at the
 * next step. The drawing tests use Runner.Step instead, because they depend on frames that are
 * shorter than a physics step.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class BodyTests : PhysicsTest
{
    /// <summary>
    /// Each step adds gravity, then divides by 1 + drag * 0.02. With scale 7 and drag 1, one step
    /// gives -9.81 * 7 * 0.02 = -1.3734, and -1.3734 / 1.02 = -1.34647. Sideways, 10 / 1.02 =
    /// 9.80392, and fifty such divisions leave 3.71528.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1, 0f, -0.1962f)]
    [InlineData(1f, 0f, 50, 0f, -9.81f)]
    [InlineData(0.4f, 0f, 50, 0f, -3.924f)]
    [InlineData(7f, 0f, 1, 0f, -1.3734f)]
    [InlineData(7f, 1f, 1, 9.80392f, -1.34647f)]
    [InlineData(0f, 1f, 1, 9.80392f, 0f)]
    [InlineData(0f, 1f, 50, 3.71528f, 0f)]
    [InlineData(0.4f, 1f, 2, 9.61169f, -0.15237f)]
    public void Gravity_scale_and_linear_drag_give_the_expected_velocity(float gravityScale, float drag, int steps, float expectedX, float expectedY)
    {
        var body = Body(Box("body", Vector2.Zero, Vector2.One), gravityScale: gravityScale);
        body.Drag = drag;
        // Rows without drag start at rest, so their expected X is 0.
        body.Velocity = new Vector2(drag > 0f ? 10f : 0f, 0f);

        Steps(steps);

        Assert.Equal(expectedX, body.Velocity.X, 3);
        Assert.Equal(expectedY, body.Velocity.Y, 3);
    }

    [Fact]
    public void A_force_acts_for_one_step_and_an_impulse_at_once_both_divided_by_the_mass()
    {
        var pushed = Body(Box("pushed", Vector2.Zero, Vector2.One), gravityScale: 0f);
        var kicked = Body(Box("kicked", new Vector2(0f, 5f), Vector2.One), gravityScale: 0f);
        pushed.Mass = 2f;
        kicked.Mass = 2f;

        pushed.AddForce(new Vector2(10f, 0f));
        kicked.AddForce(new Vector2(10f, 0f), ForceMode.Impulse);
        Assert.Equal(Vector2.Zero, pushed.Velocity);
        Assert.Equal(new Vector2(5f, 0f), kicked.Velocity);

        Steps(3);

        // The force gives 10 / 2 * 0.02 = 0.1 in the first step and is then used up; if it lasted,
        // three steps would give 0.3. The impulse gave 10 / 2 = 5 at once, before any step.
        AssertNear(new Vector2(0.1f, 0f), pushed.Velocity);
        AssertNear(new Vector2(5f, 0f), kicked.Velocity);
        Assert.Throws<ArgumentOutOfRangeException>(() => pushed.Mass = 0f);
    }

    [Fact]
    public void A_resting_platform_that_becomes_dynamic_falls_and_one_made_kinematic_stops_falling()
    {
        Tiles("#####");
        var platform = Body(Box("platform", new Vector2(2.5f, 5f), new Vector2(2f, 0.5f)), type: BodyType.Kinematic);
        var stone = Body(Box("stone", new Vector2(8f, 5f), Vector2.One), type: BodyType.Static);
        // A static body keeps no velocity: the value set here must read back as zero.
        stone.Velocity = new Vector2(3f, 0f);
        Steps(20);
        AssertNear(new Vector2(2.5f, 5f), PositionOf(platform));
        Assert.Equal(Vector2.Zero, stone.Velocity);

        platform.BodyType = BodyType.Dynamic;
        Steps(100);
        // The tiles' top is at y = 1 and the platform is 0.5 high, so it comes to rest with its
        // centre at 1.25.
        AssertNear(new Vector2(2.5f, 1.25f), PositionOf(platform));

        platform.Velocity = new Vector2(0f, 5f);
        Steps(10);
        // The change comes 0.2 s into the jump, while the platform is in the air, so any gravity
        // still acting on it would show as a loss of height.
        platform.BodyType = BodyType.Kinematic;
        platform.Velocity = Vector2.Zero;
        var height = PositionOf(platform).Y;
        Steps(20);
        Assert.Equal(height, PositionOf(platform).Y, 4);
    }

    [Fact]
    public void A_resting_body_sleeps_and_wakes_when_its_ground_goes_or_code_moves_it()
    {
        var map = Tiles("#####");
        var box = Body(Box("box", new Vector2(2.5f, 1.4f), new Vector2(0.8f, 0.8f)));
        Steps(40);
        Assert.True(box.IsSleeping);

        // Opens the cell from x = 2 to 3. The box spans 2.1 to 2.9, so it fits through the hole
        // and drops below y = 0, which it could not do if it slept on.
        map.SetSolid(2, 0, false);
        Steps(30);
        Assert.False(box.IsSleeping);
        Assert.True(PositionOf(box).Y < 0f);

        // Puts the box at resting height on a tile that is still solid, so that it can fall asleep
        // again before the next move has to wake it.
        box.Transform.Position = new Vector3(0.5f, 1.4f, 0f);
        Steps(40);
        Assert.True(box.IsSleeping);
        box.Transform.Position = new Vector3(4.5f, 3f, 0f);
        Steps(1);
        Assert.False(box.IsSleeping);
        Steps(60);
        AssertNear(new Vector2(4.5f, 1.4f), PositionOf(box));
    }

    [Fact]
    public void A_sleeping_body_wakes_when_the_body_under_it_moves_away()
    {
        Tiles("#####");
        var lower = Body(Box("lower", new Vector2(2.5f, 1.4f), new Vector2(0.8f, 0.8f)));
        var upper = Body(Box("upper", new Vector2(2.5f, 2.2f), new Vector2(0.8f, 0.8f)));
        Steps(80);
        Assert.True(upper.IsSleeping);

        // The lower box is shot out sideways. The upper one must drop by one box height, from 2.2
        // to 1.4, instead of sleeping on in mid-air.
        lower.Velocity = new Vector2(20f, 0f);
        Steps(60);

        AssertNear(new Vector2(2.5f, 1.4f), PositionOf(upper));
    }

    [Fact]
    public void Setting_a_transform_moves_its_body_at_the_next_step_and_children_follow_a_moved_parent()
    {
        var carrier = new SceneObject("carrier");
        var rider = Box("rider", new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), parent: carrier);
        var body = Body(rider, gravityScale: 0f);
        var area = Box("area", new Vector2(11f, 1f), Vector2.One, trigger: true);
        Watch(area);

        carrier.Transform.Position = new Vector3(10f, 0f, 7f);
        // The body still reports its old place, since the parent's move reaches it at the next
        // step. That same step also reports the trigger at the new place and keeps the Z of 7,
        // which the physics does not use.
        Assert.Equal(new Vector2(1f, 1f), body.Position);
        Steps(1);

        AssertNear(new Vector2(11f, 1f), body.Position);
        Assert.Equal(7f, rider.Transform.Position.Z);
        Assert.Equal(["area:enter:rider"], Journal);
    }

    [Fact]
    public void A_collider_moves_with_the_body_of_its_nearest_ancestor_and_changes_body_when_reparented()
    {
        var carrier = Body(Box("carrier", Vector2.Zero, new Vector2(0.5f, 0.5f)), new Vector2(5f, 0f), gravityScale: 0f);
        var hat = Box("hat", new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), trigger: true, parent: carrier.Owner);
        var loose = Box("loose", new Vector2(0f, 3f), new Vector2(0.5f, 0.5f));
        Assert.Same(carrier, hat.Body);
        Assert.Null(loose.Body);

        Steps(10);
        // The carrier covers 5 * 0.02 * 10 = 1 unit, and the hat goes along although it has no
        // body of its own.
        AssertNear(new Vector2(1f, 1f), hat.Bounds.Centre);

        // Reparenting keeps the world position: the collider stays at x = 0 while the carrier is
        // at 1, then moves 1 unit with it. Had it kept its local position, it would end at x = 2.
        loose.Transform.SetParent(carrier.Transform);
        Steps(10);

        Assert.Same(carrier, loose.Body);
        AssertNear(new Vector2(1f, 3f), loose.Bounds.Centre);
    }

    [Fact]
    public void Box_and_circle_sizes_follow_the_absolute_world_scale_and_offsets_mirror_with_it()
    {
        var owner = new SceneObject("scaled");
        owner.Transform.LocalScale = new Vector3(-2f, 3f, 1f);
        var box = owner.AddComponent<BoxCollider>();
        box.Offset = new Vector2(1f, 0f);
        var circle = owner.AddComponent<CircleCollider>();
        circle.Radius = 0.5f;
        Steps(1);

        // The box becomes 2 by 3, and its offset of 1 is multiplied by -2, so it spans -3 to -1 in
        // x. A circle must stay round and takes the larger scale: 0.5 * 3 = 1.5.
        Assert.Equal(new Aabb(new Vector2(-3f, -1.5f), new Vector2(-1f, 1.5f)), box.Bounds);
        Assert.Equal(new Aabb(new Vector2(-1.5f, -1.5f), new Vector2(1.5f, 1.5f)), circle.Bounds);
    }

    [Fact]
    public void Interpolated_bodies_are_drawn_between_their_last_two_steps()
    {
        var smooth = Body(Box("smooth", Vector2.Zero, Vector2.One), new Vector2(1f, 0f), gravityScale: 0f);
        smooth.Interpolation = BodyInterpolation.Interpolate;
        var plain = Body(Box("plain", new Vector2(0f, 5f), Vector2.One), new Vector2(1f, 0f), gravityScale: 0f);
        Runner.FrameTime = 0.01f;

        // Three frames of 0.01 s hold one physics step with 0.01 s left over. The body is
        // therefore at 0.02, but is drawn halfway between 0 and 0.02.
        Runner.Step(3);

        Assert.Equal(0.02f, smooth.Transform.Position.X, 5);
        Assert.Equal(0.01f, smooth.Transform.DrawPosition.X, 5);
        Assert.Equal(plain.Transform.Position, plain.Transform.DrawPosition);

        smooth.Interpolation = BodyInterpolation.None;
        Runner.Step(1);
        Assert.Equal(Vector3.Zero, smooth.Transform.DrawOffset);
    }

    // A rider walking at 2.4 units a second on a platform that code moves every frame: drawn relative to
    // the platform it must step an even 2.4/60 each frame, not 0.048 at each physics step and 0 between.
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void A_body_carried_by_a_moving_parent_is_drawn_smoothly_over_it(float frameTime)
    {
        var platform = new SceneObject("platform");
        platform.AddComponent<Conveyor>().Velocity = new Vector3(3f, 0f, 0f);
        var rider = Body(Box("rider", new Vector2(0f, 1f), Vector2.One, parent: platform), new Vector2(2.4f, 0f), gravityScale: 0f);
        rider.Interpolation = BodyInterpolation.Interpolate;
        Runner.FrameTime = frameTime;
        // Lets a few physics steps pass before the first sample, so that there are two steps to
        // draw between: ten frames of 1/144 s contain three.
        Runner.Step(10);

        var steps = new List<float>();
        // Subtracting the platform's position cancels its 3 units a second, which leaves the
        // rider's own walk.
        var last = rider.Transform.DrawPosition.X - platform.Transform.Position.X;
        for (var frame = 0; frame < 20; frame++)
        {
            Runner.Step();
            var now = rider.Transform.DrawPosition.X - platform.Transform.Position.X;
            steps.Add(now - last);
            last = now;
        }

        Assert.All(steps, step => Assert.Equal(2.4f * frameTime, step, 4));
    }

    private sealed class Conveyor : Behaviour
    {
        public Vector3 Velocity;

        /// <summary>
        /// Scaling by the frame's length keeps the speed the same at both frame rates of the test.
        /// </summary>
        protected internal override void OnFrame() => Transform.Position += Velocity * Time.Delta;
    }
}
