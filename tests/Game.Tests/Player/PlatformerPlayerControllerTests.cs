/*
 * Drives the simple controller mostly through the press and release methods that its buttons use,
 * and checks speed, jump count, health and game state after single frames. PlaySimple must come
 * first in a test: it turns the simple controls on, plays the map and fills Simple, on which
 * SimpleBody and the other helpers depend. The jump tests compare speeds exactly, because a lift
 * sets the upward speed afresh while an ignored press leaves just one step of gravity.
 */
using Game.Content;
using Game.Content.Templates;
using Game.Flow;
using Game.Player;
using Game.Player.Simple;
using Game.Settings;
using Game.Tests.Support;
using Platform.Physics;
using static Game.Flow.GameStateManager;

namespace Game.Tests.Player;

/// <summary>The simple controller on the hero built for it, in small levels, one physics step per frame.</summary>
public class PlatformerPlayerControllerTests : LevelTest
{
    private const string Flat = """
        ..........................
        ..........................
        ..........................
        ..........................
        ..........................
        ..S.....................F.
        GGGGGGGGGGGGGGGGGGGGGGGGGG
        """;

    /// <summary>
    /// Null until PlaySimple has run.
    /// </summary>
    private PlatformerPlayerController Simple { get; set; } = null!;

    private Rigidbody SimpleBody => Simple.rb!;

    [Fact]
    public void Without_extra_jumps_a_press_on_the_ground_lifts_at_jump_force_for_jump_time_and_no_longer()
    {
        PlaySimple(Flat, extraJumps: 0);

        // The button is never let go in this test, so nothing but the jump timer can end the lift.
        Simple.PointerDown();
        var liftedInTheAir = 0;
        for (var frame = 0; frame < 30; frame++)
        {
            Runner.Step();
            // While the lift lasts the speed is set back to JumpForce in each frame, so an exact
            // match tells lifted frames from those where gravity has begun to take over.
            if (SimpleBody.Velocity.Y == SimpleCharacterTemplate.JumpForce && !Simple.isGrounded)
            {
                liftedInTheAir++;
            }
        }

        // The timer starts afresh in every frame that still finds the feet on the ground, the last of which lifts too.
        var jumpFrames = SimpleCharacterTemplate.JumpTime / Runner.FrameTime;
        Assert.InRange(liftedInTheAir, jumpFrames - 1f, jumpFrames);
        Assert.False(Simple.isJumping);
    }

    [Fact]
    public void Letting_go_ends_the_lift_at_once()
    {
        PlaySimple(Flat, extraJumps: 0);
        Simple.PointerDown();
        Runner.Step(3);

        Simple.PointerUp();
        Runner.Step();

        Assert.False(Simple.isJumping);
        // With the lift over, the next physics step takes one step of gravity off the jump speed
        // and nothing holds it up again.
        Assert.Equal(SimpleCharacterTemplate.JumpForce - GravityPerStep, SimpleBody.Velocity.Y, 3);
    }

    [Fact]
    public void A_press_in_the_air_with_no_extra_jump_left_does_nothing()
    {
        PlaySimple(Flat, extraJumps: 0);
        TapJump();
        // Waits until the character falls, so the first jump is surely over and any lift seen
        // later would come from the new press.
        Runner.StepUntil(() => SimpleBody.Velocity.Y < 0f, 60);
        var falling = SimpleBody.Velocity.Y;

        Simple.PointerDown();
        Runner.Step();

        Assert.Equal(falling - GravityPerStep, SimpleBody.Velocity.Y, 3);
    }

    [Fact]
    public void A_tapped_jump_leaves_the_extra_jump_for_the_air_and_the_ground_gives_it_back()
    {
        PlaySimple(Flat, extraJumps: 1);
        TapJump();
        Runner.StepUntil(() => SimpleBody.Velocity.Y < 0f, 60);

        TapJump();
        Assert.Equal(SimpleCharacterTemplate.JumpForce, SimpleBody.Velocity.Y);
        // The jump from the ground cost nothing, so the one extra jump was still there for the tap
        // in the air, which used it up.
        Assert.Equal(0, Simple.extraJumps);
        Runner.StepUntil(() => SimpleBody.Velocity.Y < 0f, 60);
        // A third press finds the count at 0 and must leave the character falling.
        TapJump();
        Assert.True(SimpleBody.Velocity.Y < 0f);
        Assert.False(Simple.isJumping);

        Assert.True(Runner.StepUntil(() => Simple.isGrounded, 200));
        // The ground is found in one frame and the count is checked after one more, which gives
        // the controller time to refill it.
        Runner.Step();
        Assert.Equal(1, Simple.extraJumps);
    }

    [Fact]
    public void Letting_go_of_the_movement_stops_the_character_at_the_next_step_and_keeps_its_facing()
    {
        PlaySimple(Flat, extraJumps: 0);
        // Facing is the sign of the horizontal scale, so a turn to the left shows as the same
        // width negated. It must stay negated after the speed has gone to 0.
        var right = Simple.Transform.LocalScale.X;
        Simple.MoveLeftPointerDown();
        Runner.Step(5);
        Assert.Equal((-CharacterTemplate.RunSpeed, -right), (SimpleBody.Velocity.X, Simple.Transform.LocalScale.X));

        Simple.MovementPointerUp();
        Runner.Step();

        Assert.Equal((0f, -right), (SimpleBody.Velocity.X, Simple.Transform.LocalScale.X));
    }

    /// <summary>
    /// The cases lie on both sides of the limit: 99 leaves 1 point and the character stays, 100
    /// leaves 0 and ends it, as does anything beyond. The level is then lost at once, with no
    /// revive offer in between.
    /// </summary>
    [Theory]
    [InlineData(99, true)]
    [InlineData(100, false)]
    [InlineData(150, false)]
    public void Damage_that_brings_health_to_0_or_below_removes_the_character_and_loses_the_level(int damage, bool stays)
    {
        PlaySimple(Flat, extraJumps: 0);

        Simple.TakeDamage(damage);
        Runner.Step();

        Assert.Equal(stays, Simple.IsAlive());
        Assert.Equal(stays ? GameState.Playing : GameState.LoseState, GameStateManager.Instance!.State);
    }

    [Fact]
    public void The_keys_and_on_screen_buttons_reach_it_as_press_and_release_events()
    {
        PlaySimple(Flat, extraJumps: 0);

        Steer(1f);
        Hold(InputNames.Space, true);
        Runner.Step();
        // Goes through the input layer instead of calling the controller. The jump value is 1 in
        // the frame of the press and -1 in the frame of the release, while the movement value
        // follows the stick.
        Assert.Equal((1f, 1), (Simple.moveInput, Simple.jumpInput));

        Steer(0f);
        Hold(InputNames.Space, false);
        Runner.Step();
        Assert.Equal((0f, -1), (Simple.moveInput, Simple.jumpInput));
    }

    [Fact]
    public void The_level_gets_the_simple_hero_without_the_full_controller_or_a_shoot_button()
    {
        PlaySimple(Flat, extraJumps: 0);

        // With no full controller in the level, code that reads PlayerController.instance gets
        // null here; the hero is still found by its tag.
        Assert.Null(PlayerController.instance);
        Assert.NotNull(Engine.Scenes.Active.FindWithTag(GameTags.Player)!.GetComponent<PlatformerPlayerController>());
        Assert.DoesNotContain(Engine.Scenes.Active.FindAll<Platform.UI.Button>(), button => button.Owner.Name == "Shoot Button");
        Assert.Contains(Engine.Scenes.Active.FindAll<Platform.UI.Button>(), button => button.Owner.Name == "Jump Button");
    }

    [Fact]
    public void Spikes_hurt_it_and_a_fall_out_of_the_level_ends_it()
    {
        // The spikes stand right beside the start and the gap in the floor begins one cell after
        // them, so a single run to the right meets both.
        PlaySimple("""
            ..........
            ..........
            ..SX......
            GGGG...GFG
            """, extraJumps: 0);
        Simple.MoveRightPointerDown();
        Assert.True(Runner.StepUntil(() => Simple.health < SimpleCharacterTemplate.Health, 60));
        // The wait ended in the first frame that showed a loss, so exactly one hit has been taken.
        Assert.Equal(SimpleCharacterTemplate.Health - HazardTemplates.SpikeDamage, Simple.health);

        // The right button is still down, so the character runs on from the spikes into the gap.
        Assert.True(Runner.StepUntil(() => !Simple.IsAlive(), 300));
        Assert.Equal(GameState.LoseState, GameStateManager.Instance!.State);
    }

    private void PlaySimple(string map, int extraJumps)
    {
        // Has to be set before Play, since the choice of hero is made when the level is built.
        GameSettings.Current.SetSimpleControls(true);
        Play(map);

        Simple = Engine.Scenes.Active.FindFirst<PlatformerPlayerController>()!;
        // One field is the number that the ground gives back, the other what is left now. Both are
        // set so that the first jump already follows the test's number.
        Simple.extraJumpsValue = extraJumps;
        Simple.extraJumps = extraJumps;
    }

    private void TapJump()
    {
        // One frame runs between press and release so that the press is acted on. No frame follows
        // the release, so callers still see the speed the press gave.
        Simple.PointerDown();
        Runner.Step();
        Simple.PointerUp();
    }
}
