/*
 * Checks how the full controller turns input into speed, jumps, facing and the stomp area, by
 * setting controls, stepping frames and reading Body and Player. Input is read after a frame's
 * physics, so a jump speed can be compared exactly in the frame of the press, while other effects
 * need one more step. A press that must do nothing is proved by the speed having changed by one
 * step of gravity alone. Some tests place the character, set its speed or set its flags by hand to
 * reach a state directly.
 */
using Game.Content.Templates;
using Game.Player;
using Game.Tests.Support;

namespace Game.Tests.Player;

public class PlayerMovementTests : LevelTest
{
    private const string Flat = """
        ..........
        ..........
        ..........
        ..........
        ....S...F.
        GGGGGGGGGG
        """;

    /// <summary>
    /// The start is seven cells above the ground, which keeps the character in the air for the
    /// whole of the short tests that use it.
    /// </summary>
    private const string HighUp = """
        ....S.....
        ..........
        ..........
        ..........
        ..........
        ..........
        ..........
        ........F.
        GGGGGGGGGG
        """;

    // A ledge three cells high whose edge is at x 5, and a wall three cells high at x 10.
    private const string LedgeAndWall = """
        ..............
        ..............
        ..............
        ...S......G...
        GGGGG.....G...
        GGGGG.....G.F.
        GGGGGGGGGGGGGG
        """;

    /// <summary>
    /// The middle of the character is past the edge, so a ground test made there alone would find
    /// nothing below; support under its rear part has to be enough, for the small size too.
    /// </summary>
    [Theory]
    [InlineData(PlayerController.BigSize, 0.1f)]
    [InlineData(PlayerController.BigSize, 0.29f)]
    [InlineData(PlayerController.SmallSize, 0.29f)]
    public void A_character_standing_out_over_the_edge_of_a_ledge_can_jump(float size, float pastTheEdge)
    {
        Play(LedgeAndWall);
        Resize(size);
        // The ledge's top is at height 3. StandingOriginHeight holds for the big scale, so it is
        // scaled by size: a small character at 0.6 has its origin lower, and would otherwise start
        // above the ledge.
        Player.Transform.Position = new Vector3(5f + pastTheEdge, 3f + CharacterTemplate.StandingOriginHeight * size / CharacterTemplate.BigScale, 0f);
        // The character settles first, and zero vertical speed shows that it stands and does not
        // slip off.
        Runner.Step(5);
        Assert.Equal(0f, Body.Velocity.Y);

        Tap();

        Assert.Equal(CharacterTemplate.JumpForce, Body.Velocity.Y);
    }

    [Theory]
    [InlineData(PlayerController.BigSize)]
    [InlineData(PlayerController.SmallSize)]
    public void A_character_pressed_against_a_wall_in_the_air_cannot_jump_off_it(float size)
    {
        Play(LedgeAndWall);
        Resize(size);
        // Half a cell from the wall's face at x 10 and about halfway up it, well clear of the
        // ground. Steering right then keeps the character pressed against the wall.
        Player.Transform.Position = new Vector3(9.5f, 2.5f, 0f);
        Steer(1f);
        Runner.Step(3);
        Assert.True(Body.Velocity.Y < 0f, "the character should slide down the wall");

        Tap();

        Assert.False(Player.grounded);
        Assert.True(Body.Velocity.Y < 0f, $"it jumped off the wall at {Body.Velocity.Y}");
    }

    /// <summary>
    /// An input of 0.01 either way, or 0, leaves the facing alone, while 0.02 already turns the
    /// character. The earlier input sets the facing that is to be kept or changed.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.01f, 1f)]
    [InlineData(1f, -0.01f, 1f)]
    [InlineData(-1f, 0.01f, -1f)]
    [InlineData(-1f, 0f, -1f)]
    [InlineData(-1f, 0.02f, 1f)]
    [InlineData(1f, -0.02f, -1f)]
    public void Inputs_in_the_dead_zone_keep_the_last_facing(float earlier, float input, float facing)
    {
        Play(Flat);
        Steer(earlier);
        Runner.Step(2);

        Steer(input);
        Runner.Step(2);

        var scale = Player.Transform.LocalScale;
        // The sign of the horizontal scale carries the facing; the height stays at Size whichever
        // way the character looks.
        Assert.Equal(new Vector3(facing * Player.Size, Player.Size, 0f), scale);
    }

    // The controls are read in the frame step, which comes after the frame's physics steps: what is
    // read in one frame moves the body in the next.
    [Fact]
    public void The_run_speed_follows_the_input_at_every_step()
    {
        Play(Flat);
        Steer(-0.5f);
        Runner.Step(2);

        Assert.Equal(-0.5f * CharacterTemplate.RunSpeed, Body.Velocity.X);
    }

    [Fact]
    public void A_jump_from_the_ground_sets_the_jump_speed_and_a_press_in_the_air_does_nothing()
    {
        Play(Flat);
        Tap();
        Assert.Equal(CharacterTemplate.JumpForce, Body.Velocity.Y);

        Runner.Step(5);
        var rising = Body.Velocity.Y;
        Tap();

        // The press takes one frame, so the rise must have slowed by exactly one step of gravity;
        // a second jump would have set it back to JumpForce.
        Assert.Equal(rising - GravityPerStep, Body.Velocity.Y, 3);
    }

    [Fact]
    public void A_press_while_falling_through_the_air_does_not_jump()
    {
        Play(HighUp);
        // The character is already falling when Play returns, so no extra steps are needed to get
        // it into the air.
        var falling = Body.Velocity.Y;
        Assert.True(falling < 0f);

        Tap();

        Assert.Equal(falling - GravityPerStep, Body.Velocity.Y, 3);
    }

    /// <summary>
    /// A rise of 20 is cut to the short speed, while 4 is below that speed and -3 is a fall, so
    /// both stay as they are.
    /// </summary>
    [Theory]
    [InlineData(20f, CharacterTemplate.JumpShortSpeed)]
    [InlineData(4f, 4f)]
    [InlineData(-3f, -3f)]
    public void Letting_go_in_the_air_cuts_only_a_jump_that_still_rises_faster_than_the_short_speed(float speed, float afterCut)
    {
        Play(HighUp);
        // Pressing and letting go in the air starts no jump but does leave the request for a cut,
        // which lets the test choose the speed it meets.
        Hold(InputNames.Space, true);
        Runner.Step();
        Hold(InputNames.Space, false);
        Runner.Step();
        Assert.True(Player.jumpCancel);

        // Set after the request and before the step that uses it up. That step cuts the speed and
        // then takes off gravity, hence the subtraction below.
        Body.Velocity = new Vector2(0f, speed);
        Runner.Step();

        Assert.False(Player.jumpCancel);
        Assert.Equal(afterCut - GravityPerStep, Body.Velocity.Y, 3);
    }

    [Fact]
    public void Letting_go_while_the_last_ground_test_still_found_ground_asks_for_no_cut()
    {
        Play(Flat);
        Hold(InputNames.Space, true);
        Runner.Step();
        Hold(InputNames.Space, false);

        // One frame after the press the ground test still reports ground, so this release does not
        // count as one in the air and leaves no request behind.
        Runner.Step();

        Assert.True(Player.grounded);
        Assert.False(Player.jumpCancel);
    }

    [Fact]
    public void The_stomp_area_is_there_only_while_the_character_falls()
    {
        Play(Flat);
        var stomp = Player.StompBox!;
        Assert.False(stomp.ActiveSelf);

        Tap();
        Assert.False(stomp.ActiveSelf);
        Assert.True(Runner.StepUntil(() => Body.Velocity.Y < 0f, 60));
        // The area follows the speed found in a frame, so one more step is run after the fall
        // begins, and again after the landing.
        Runner.Step();
        Assert.True(stomp.ActiveSelf);

        // Ground alone is not enough to tell a landing, as it can still be reported while the
        // character takes off; the speed must be 0 as well.
        Assert.True(Runner.StepUntil(() => Player.grounded && Body.Velocity.Y == 0f, 60));
        Runner.Step();
        Assert.False(stomp.ActiveSelf);
    }

    [Fact]
    public void A_dead_character_shows_no_stomp_area_even_when_falling()
    {
        Play(HighUp);
        // Sets the flag without a fatal hit, so the character falls as usual and its death alone
        // can keep the area hidden.
        Player.Died = true;

        Runner.Step(3);

        Assert.True(Body.Velocity.Y < 0f);
        Assert.False(Player.StompBox!.ActiveSelf);
    }

    [Fact]
    public void A_second_character_does_not_take_the_first_ones_place()
    {
        Play(Flat);
        var first = Player;

        var second = Engine.Templates.Get(CharacterTemplate.Name).Spawn(new Vector3(7f, 2f, 0f));
        // Gives the second character a frame to start up, when it could have taken over the shared
        // instance.
        Runner.Step();

        Assert.Same(first, PlayerController.instance);
        Assert.NotSame(first, second.GetComponent<PlayerController>());
    }

    [Fact]
    public void The_animator_hears_speed_ground_death_and_water_at_every_step()
    {
        Play(Flat);
        Steer(-0.75f);
        Player.Died = true;
        Player.InWater = true;

        Runner.Step(2);

        var animator = Player.anim!;
        // Speed is passed on without its sign: a stick at -0.75 arrives as 0.75. With all the
        // flags set at once, the death state is the one that shows.
        Assert.Equal((0.75f, true, true, true), (animator.GetFloat("Speed"), animator.GetBool("Grounded"), animator.GetBool("Died"), animator.GetBool("InWater")));
        Assert.Equal("Died", animator.CurrentStateName);
    }

    private static void Resize(float size)
    {
        // Both are set because the controller builds the scale from Size; with the scale alone,
        // its next update would undo the change.
        Player.Size = size;
        Player.Transform.LocalScale = new Vector3(size, size, 1f);
    }
}
