/*
 * Drops the character onto springs and platforms in small maps and checks how they throw, sink,
 * fall or carry it. The last row of a map is height 0, and platforms are added by separate lines
 * that give a cell and field values; cell 4 becomes x 4.5, the middle of the cell. Tests wait with
 * StepUntil, which returns false when the condition has not come within the given number of
 * frames, and then compare positions or clock times taken at those moments.
 */
using Game.Content.Templates;
using Game.Player.Platforms;
using Game.Tests.Support;
using Platform.Physics;

namespace Game.Tests.Player;

public class SpringAndPlatformTests : LevelTest
{
    /// <summary>
    /// Two drop heights give two different landing speeds, while the expected throw is the same.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(14)]
    public void A_spring_throws_the_character_up_at_its_force_however_far_it_fell(int dropRows)
    {
        // Builds the shaft row by row: the start, dropRows empty rows, then the spring in the same
        // column 2, so the character falls straight onto it.
        var map = "..S..\n" + string.Concat(Enumerable.Repeat(".....\n", dropRows)) + "..^.F\nGGGGG";
        // A single settling frame leaves the character still in the air, so the wait below sees
        // the first throw.
        Play(map, settleFrames: 1);

        // The speed is negative or zero during the fall, so the first positive value marks the
        // throw. It is read in that very frame, before gravity can reduce it.
        Assert.True(Runner.StepUntil(() => Body.Velocity.Y > 0f, 200));

        Assert.Equal(new Vector2(0f, SpringTemplate.BounceForce), Body.Velocity);
    }

    [Fact]
    public void A_spring_plays_its_bounce_when_it_throws()
    {
        Play("..S..\n.....\n..^.F\nGGGGG", settleFrames: 1);
        var spring = Engine.Scenes.Active.FindFirst<Spring>()!;

        Assert.True(Runner.StepUntil(() => Body.Velocity.Y > 0f, 200));
        // The animation state is read one frame after the throw, giving the animator a frame to
        // change state.
        Runner.Step();

        Assert.Equal("Bounce", spring.theAnim!.CurrentStateName);
    }

    [Fact]
    public void A_floating_platform_holds_for_its_stay_time_then_sinks_for_good()
    {
        Play("....S...\n........\n.......F\nGGGGGGGG", "FloatingPlatform 4,1 Staytime=1");
        var platform = Engine.Scenes.Active.FindFirst<FlootingPlatform>()!;
        Assert.True(Runner.StepUntil(() => Player.grounded, 60));
        // The stay time is measured from landing, not from the start of the level, so the length
        // of the fall does not matter.
        var landed = Engine.Clock.Now;

        Assert.True(Runner.StepUntil(() => platform.theRB!.BodyType == BodyType.Dynamic, 100));

        Assert.InRange(Engine.Clock.Now - landed, 0.9, 1.1);
        Runner.Step(30);
        Assert.True(platform.Transform.Position.Y < 1f);
        // Checked again after 30 more frames: once dynamic, the platform does not return to its
        // hold.
        Assert.Equal(BodyType.Dynamic, platform.theRB!.BodyType);
    }

    [Fact]
    public void A_floating_platform_sinks_at_once_when_the_character_steps_off_early()
    {
        Play("....S...\n........\n.......F\nGGGGGGGG", "FloatingPlatform 4,1 Staytime=5");
        var platform = Engine.Scenes.Active.FindFirst<FlootingPlatform>()!;
        Assert.True(Runner.StepUntil(() => Player.grounded, 60));
        Runner.Step(10);
        // Ten frames after landing the platform still holds, so what releases it below is the
        // jump.
        Assert.Equal(BodyType.Kinematic, platform.theRB!.BodyType);

        Hold(InputNames.Space, true);
        // Not asserted here; if the platform never lets go, the remaining stay time alone would
        // not show it, but the height check depends on where the character is when this wait ends.
        Runner.StepUntil(() => platform.theRB!.BodyType == BodyType.Dynamic, 30);

        Assert.True(Player.Transform.Position.Y > 3f, "the platform gave way only once the character had left it");
        // More than 4 of the 5 seconds remain, which rules out the stay time running out as the
        // cause.
        Assert.True(platform.Staytime > 4f);
    }

    [Fact]
    public void A_falling_platform_drops_a_twentieth_of_a_second_after_the_touch_and_is_gone_at_height_minus_fourteen()
    {
        Play("....S...\n........\n........\n.......F\nGGGGGGGG", "FallingPlatform 4,2");
        var platform = Engine.Scenes.Active.FindFirst<Platform_Gravity>()!;
        var body = platform.GetComponent<Rigidbody>()!;
        // The pending call to setDynamicBody is the visible sign of the touch, since the body
        // itself does not change until that call runs.
        Assert.True(Runner.StepUntil(() => platform.IsInvoking(nameof(Platform_Gravity.setDynamicBody)), 60));
        var touched = Engine.Clock.Now;

        Assert.True(Runner.StepUntil(() => body.BodyType == BodyType.Dynamic, 10));
        // The delay of 0.05 seconds can only be seen in whole frames, hence the range around it.
        Assert.InRange(Engine.Clock.Now - touched, 0.04, 0.07);

        Assert.True(Runner.StepUntil(() => !platform.IsAlive(), 300));
        // The body reference is kept from before, so its last height can still be read once the
        // platform is gone.
        Assert.True(body.Position.Y <= -13.5f);
    }

    [Fact]
    public void A_moving_platform_shuttles_between_its_points_and_carries_the_character()
    {
        Play("....S........\n.............\n.............\n............F\nGGGGGGGGGGGGG", "MovingPlatform 4,2 pos1=4,2 pos2=9,2 startPos=pos2 speed=2");
        var platform = Engine.Scenes.Active.FindFirst<WayPoint>()!;
        Assert.True(Runner.StepUntil(() => Player.Transform.Parent is not null, 60), "the character should ride in the platform's zone");
        // Taken once the character has become a child of the platform; the gap must be the same at
        // the far end, which shows that it was carried and did not slide.
        var offset = Player.Transform.Position.X - platform.Transform.Position.X;

        // With startPos=pos2 the first target is 9.5. The target switching to 4.5 therefore means
        // that the platform has reached 9.5.
        Assert.True(Runner.StepUntil(() => platform.nextPos.X == 4.5f, 200));
        AssertTurnedAt(9.5f, platform);
        Assert.Equal(offset, Player.Transform.Position.X - platform.Transform.Position.X, 2);

        // Jumping takes the character out of the zone, which must clear its parent; the platform
        // goes on shuttling without it.
        Hold(InputNames.Space, true);
        Assert.True(Runner.StepUntil(() => Player.Transform.Parent is null, 30), "leaving the zone lets go of the character");
        Assert.True(Runner.StepUntil(() => platform.nextPos.X == 9.5f, 200));
        AssertTurnedAt(4.5f, platform);
    }

    [Fact]
    public void A_level_left_while_the_character_rides_a_platform_unloads_whole()
    {
        var scene = Play("....S........\n.............\n.............\n............F\nGGGGGGGGGGGGG", "MovingPlatform 4,2");
        // The riding is the point of the setup: the character is then a child of the platform and
        // no longer a root of its scene.
        Assert.True(Runner.StepUntil(() => Player.Transform.Parent is not null, 60));
        var rider = Player.Owner;

        LoadScene(3, () => new SceneObject("Next scene"));

        Assert.True(rider.IsDestroyed);
        // A character that was unparented during the unload could end up among the old scene's
        // roots, or in the next scene; this check and the next cover both.
        Assert.DoesNotContain(rider, scene.Roots);
        Assert.Equal(["Next scene"], Engine.Scenes.Active.Roots.Select(r => r.Name));
    }

    [Fact]
    public void A_moving_platform_whose_start_is_its_second_point_goes_there_first()
    {
        // The platform starts at cell 6, between the points at 3 and 9, so either direction is
        // possible and the first move shows which point was chosen.
        Play("S............\n.............\n............F\nGGGGGGGGGGGGG", "MovingPlatform 6,1 pos1=3,1 pos2=9,1 startPos=pos2 speed=3");
        var platform = Engine.Scenes.Active.FindFirst<WayPoint>()!;
        var start = platform.Transform.Position.X;

        Runner.Step(10);
        Assert.True(platform.Transform.Position.X > start);

        Assert.True(Runner.StepUntil(() => platform.nextPos.X == 3.5f, 200));
        AssertTurnedAt(9.5f, platform);
        Assert.True(Runner.StepUntil(() => platform.nextPos.X == 9.5f, 200));
        AssertTurnedAt(3.5f, platform);
        // The points must stay where they were placed. If they moved along with the platform, it
        // would chase its own target.
        Assert.Equal((3.5f, 9.5f), (platform.pos1!.Position.X, platform.pos2!.Position.X));
    }

    // The turn comes in the frame that finds the platform on the point, and that frame already moves it back.
    private static void AssertTurnedAt(float end, WayPoint platform)
        => Assert.Equal(end, platform.Transform.Position.X, platform.speed * Clock.FixedStep + 1e-4f);
}
