/*
 * Checks how CameraMovement follows the object tagged as the player. Build loads a scene with the
 * target at x 10 and the camera far off at x -50, and each test then runs a first frame of zero
 * length, which puts the camera on the target's x. After that the tests move the target or set the
 * boss fields, run frames of chosen length and compare the camera's position. Speed times frame
 * time is the share of the remaining distance covered in a frame, so the chosen numbers make the
 * expected positions exact.
 */
using Game.Content;
using Game.Flow;
using Game.Tests.Support;

namespace Game.Tests.Flow;

public class CameraMovementTests : GameTest
{
    private SceneObject target = null!;
    private CameraMovement camera = null!;

    private Vector3 Position => camera.Transform.Position;

    [Fact]
    public void The_camera_starts_on_the_target_without_the_offset_then_eases_over_by_it()
    {
        Build(speed: 2f, offset: new Vector3(4f, 0f, 0f));

        // A frame of zero length leaves no time for easing, so the jump from x -50 to 10 is the
        // initial placement alone. The offset of 4 is not yet in it, and height and depth stay the
        // camera's own.
        Engine.RunFrame(0f);
        Assert.Equal(new Vector3(10f, 3f, -10f), Position);

        Runner.Step(30);
        Assert.InRange(Position.X, 10.5f, 14f);
        Runner.Step(600);
        Assert.Equal(14f, Position.X, 3);
        Assert.Equal((3f, -10f), (Position.Y, Position.Z));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.01f, 0.01f)]
    [InlineData(1f, 1f)]
    public void The_follow_moves_in_proportion_to_scaled_time(float timeScale, float share)
    {
        Build(speed: 3f, offset: Vector3.Zero);
        Engine.RunFrame(0f);
        target.Transform.Position = new Vector3(20f, 0f, 0f);

        Time.Scale = timeScale;
        Engine.RunFrame(0.1f);

        // Speed 3 over 0.1 seconds covers 0.3 of the 10 units to the target: x 13 at full time
        // scale, 10.03 at 0.01, and 10 when time stands still.
        Assert.Equal(10f + 10f * 0.3f * share, Position.X, 4);
    }

    [Fact]
    public void A_frame_as_long_as_the_inverse_of_the_speed_lands_exactly_on_the_goal()
    {
        Build(speed: 4f, offset: new Vector3(1.3f, 0f, 0f));
        Engine.RunFrame(0f);
        target.Transform.Position = new Vector3(17.1f, 0f, 0f);

        Engine.RunFrame(0.25f);

        // 4 times 0.25 is a share of 1, so the goal 17.1 + 1.3 must be reached without a rounding
        // remainder; the comparison has no tolerance on purpose.
        Assert.Equal(18.4f, Position.X);
    }

    [Fact]
    public void An_offset_in_height_or_depth_drifts_the_camera_further_every_frame()
    {
        Build(speed: 10f, offset: new Vector3(0f, 1f, -2f));
        Engine.RunFrame(0f);

        Engine.RunFrame(0.1f);
        Engine.RunFrame(0.1f);

        // Height and depth are not taken from the target: the offset is added to the camera's own
        // value, so it accumulates. Two full-share frames give 3 + 1 + 1 = 5 and -10 - 2 - 2 =
        // -14.
        Assert.Equal(new Vector3(10f, 5f, -14f), Position);
    }

    [Theory]
    [InlineData(29.9f, true)]
    [InlineData(30f, false)]
    [InlineData(31f, false)]
    public void In_a_boss_fight_the_camera_follows_only_while_the_target_is_left_of_the_line(float targetX, bool follows)
    {
        Build(speed: 10f, offset: Vector3.Zero);
        camera.bossBattle = true;
        camera.bossPos = 30f;
        Engine.RunFrame(0f);
        target.Transform.Position = new Vector3(targetX, 0f, 0f);

        Engine.RunFrame(0.1f);

        // The line itself already counts as past it: 29.9 is followed, 30 is not. Speed 10 over
        // 0.1 seconds would close the whole gap, so staying at 10 means no following at all.
        Assert.Equal(follows ? targetX : 10f, Position.X, 4);
    }

    [Fact]
    public void With_the_boss_gone_the_camera_follows_past_the_line_again()
    {
        Build(speed: 10f, offset: Vector3.Zero);
        camera.bossBattle = true;
        camera.bossPos = 30f;
        Engine.RunFrame(0f);
        target.Transform.Position = new Vector3(40f, 0f, 0f);
        Engine.RunFrame(0.1f);

        camera.bossBattle = false;
        Engine.RunFrame(0.1f);

        Assert.Equal(40f, Position.X, 4);
    }

    private void Build(float speed, Vector3 offset)
    {
        LoadScene(5, () =>
        {
            target = new SceneObject("Hero") { Tag = GameTags.Player };
            target.Transform.Position = new Vector3(10f, -4f, 0f);
            var rig = new SceneObject("Camera");
            rig.Transform.Position = new Vector3(-50f, 3f, -10f);
            camera = rig.AddComponent<CameraMovement>();
            camera._speed = speed;
            camera.offSet = offset;
        });
    }
}
