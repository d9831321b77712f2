/*
 * Times a jump press shortly after the character leaves the ground or shortly before it lands, and
 * checks whether a jump follows with the assist on and off. A test starts a controller on the
 * Ledge or Drop map, lets LeadUpTo step to the chosen moment, presses, and asks JumpsWithin
 * whether the jump speed appears. For a press before landing, FramesToLand first plays the same
 * fall to count its frames, and the level is then started afresh. That works only while both
 * starts are alike.
 */
using Game.Content.Templates;
using Game.Player.Simple;
using Game.Settings;
using Game.Tests.Support;

namespace Game.Tests.Player;

/// <summary>Forgiving jumps on both controllers, with frames of 0.01 s so that the grace can be timed finely.</summary>
public class ForgivingJumpTests : LevelTest
{
    private const float FrameTime = 0.01f;

    // A ledge four cells high whose edge is at x 3, above a floor.
    private const string Ledge = """
        ..........
        .S........
        GGG.......
        GGG.......
        GGG......F
        GGGGGGGGGG
        """;

    // A fall of four cells onto a floor.
    private const string Drop = """
        .S........
        ..........
        ..........
        ..........
        .........F
        GGGGGGGGGG
        """;

    /// <summary>
    /// The first two are the moments the assist forgives. The third must not give a second jump,
    /// even with the assist on.
    /// </summary>
    public enum Moment
    {
        AfterWalkingOffTheLedge,
        BeforeLanding,
        AfterJumpingOffTheGround,
    }

    public static TheoryData<Moment, float, bool, bool> Cases => new()
    {
        // moment, seconds, assist on, jumps
        { Moment.AfterWalkingOffTheLedge, 0.05f, true, true },
        { Moment.AfterWalkingOffTheLedge, 0.05f, false, false },
        { Moment.AfterWalkingOffTheLedge, 0.15f, true, false },
        { Moment.AfterWalkingOffTheLedge, 0.15f, false, false },
        { Moment.BeforeLanding, 0.05f, true, true },
        { Moment.BeforeLanding, 0.05f, false, false },
        { Moment.BeforeLanding, 0.15f, true, false },
        { Moment.BeforeLanding, 0.15f, false, false },
        { Moment.AfterJumpingOffTheGround, 0.05f, true, false },
        { Moment.AfterJumpingOffTheGround, 0.05f, false, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_jump_pressed_a_moment_off_the_ground_jumps_only_with_the_assist_and_only_within_a_tenth_of_a_second(Moment moment, float seconds, bool assist, bool jumps)
    {
        // The fall is played once just to be measured; the other moments need no count and pass 0.
        var landingFrames = moment == Moment.BeforeLanding ? FramesToLand(() =>
        {
            StartFullController(Drop, assist);
            return () => Player.grounded;
        }) : 0;
        StartFullController(moment == Moment.BeforeLanding ? Drop : Ledge, assist);
        LeadUpTo(moment, seconds, landingFrames, () => Player.grounded, () => Tap());

        Hold(InputNames.Space, true);
        Runner.Step();
        Hold(InputNames.Space, false);

        // The speed equals JumpForce exactly only when the jump has just been given, so it is
        // looked at after every frame.
        Assert.Equal(jumps, JumpsWithin(() => Body.Velocity.Y == CharacterTemplate.JumpForce));
    }

    [Fact]
    public void A_press_let_go_before_the_landing_it_waited_for_makes_a_short_jump()
    {
        var landingFrames = FramesToLand(() =>
        {
            StartFullController(Drop, assist: true);
            return () => Player.grounded;
        });
        StartFullController(Drop, assist: true);
        LeadUpTo(Moment.BeforeLanding, 0.05f, landingFrames, () => Player.grounded, () => Tap());
        // The key is pressed and let go while the character is still in the air, so the waiting
        // jump starts with the key already up.
        Tap();

        Assert.True(JumpsWithin(() => Body.Velocity.Y == CharacterTemplate.JumpForce));
        // The jump starts at full JumpForce; two frames later the speed must have been cut to the
        // short jump's limit.
        Runner.Step(2);
        Assert.InRange(Body.Velocity.Y, 0f, CharacterTemplate.JumpShortSpeed);
    }

    [Theory]
    [InlineData(Moment.AfterWalkingOffTheLedge, true, true)]
    [InlineData(Moment.AfterWalkingOffTheLedge, false, false)]
    [InlineData(Moment.BeforeLanding, true, true)]
    [InlineData(Moment.BeforeLanding, false, false)]
    [InlineData(Moment.AfterJumpingOffTheGround, true, false)]
    public void The_simple_controller_forgives_the_same_moments(Moment moment, bool assist, bool jumps)
    {
        var landingFrames = moment == Moment.BeforeLanding ? FramesToLand(() =>
        {
            var first = StartSimpleController(Drop, assist);
            return () => first.isGrounded;
        }) : 0;
        var simple = StartSimpleController(moment == Moment.BeforeLanding ? Drop : Ledge, assist);
        LeadUpTo(moment, 0.05f, landingFrames, () => simple.isGrounded, () => TapSimple(simple));

        simple.PointerDown();
        Runner.Step();
        simple.PointerUp();

        Assert.Equal(jumps, JumpsWithin(() => simple.rb!.Velocity.Y == SimpleCharacterTemplate.JumpForce));
    }

    /// <summary>Steps to the moment the press comes: some time after leaving the ground, or before touching it.</summary>
    private void LeadUpTo(Moment moment, float seconds, int landingFrames, Func<bool> grounded, Action jump)
    {
        // Rounded because the division may come out just under a whole number, and the cast alone
        // would then lose a frame: 0.05 s must be 5 frames.
        var lead = (int)MathF.Round(seconds / FrameTime);
        if (moment == Moment.BeforeLanding)
        {
            // In a fall of 60 frames with a lead of 5 this steps 55, and the press comes with the
            // next frame.
            Runner.Step(landingFrames - lead);
            return;
        }

        if (moment == Moment.AfterJumpingOffTheGround)
        {
            jump();
        }

        Assert.True(Runner.StepUntil(() => !grounded(), 200), "the character never left the ground");
        Steer(0f);
        // The frame in which the character was first seen off the ground counts as one, so a lead
        // of 5 needs only 4 more.
        Runner.Step(lead - 1);
    }

    /// <summary>How many frames the fall of a freshly started level takes; <paramref name="start"/> tells how to see the ground.</summary>
    private int FramesToLand(Func<Func<bool>> start)
    {
        // The level has to be started before its controller can be asked, which is why start hands
        // back the check for the ground.
        var grounded = start();
        var frames = 0;
        // The limit keeps a character that never lands from looping for ever; 200 is returned
        // then.
        while (!grounded() && frames < 200)
        {
            Runner.Step();
            frames++;
        }

        return frames;
    }

    private void StartFullController(string map, bool assist)
    {
        // The settling runs at the fixed step, and the fine frames start only after Play. On the
        // ledge 20 frames let the character come to stand; on the drop a single one leaves it
        // still falling.
        Runner.FrameTime = Clock.FixedStep;
        GameSettings.Current.SetAssists(Assists.Off with { ForgivingJumps = assist });
        Play(map, settleFrames: map == Ledge ? 20 : 1);
        Runner.FrameTime = FrameTime;
        if (map == Ledge)
        {
            Steer(1f);
        }
    }

    private PlatformerPlayerController StartSimpleController(string map, bool assist)
    {
        // Simple controls are chosen before Play so that the level comes with the simple
        // controller looked up below.
        GameSettings.Current.SetSimpleControls(true);
        Runner.FrameTime = Clock.FixedStep;
        GameSettings.Current.SetAssists(Assists.Off with { ForgivingJumps = assist });
        Play(map, settleFrames: map == Ledge ? 20 : 1);
        Runner.FrameTime = FrameTime;
        var simple = Engine.Scenes.Active.FindFirst<PlatformerPlayerController>()!;
        // Extra jumps are taken away because one made in the air would pass for a forgiven jump.
        simple.extraJumpsValue = 0;
        simple.extraJumps = 0;
        if (map == Ledge)
        {
            simple.MoveRightPointerDown();
        }

        return simple;
    }

    private void TapSimple(PlatformerPlayerController simple)
    {
        simple.PointerDown();
        Runner.Step();
        simple.PointerUp();
    }

    private bool JumpsWithin(Func<bool> jumped)
    {
        // The check comes before the step, so a jump made in the frame of the press itself is seen
        // too.
        for (var frame = 0; frame < 20; frame++)
        {
            if (jumped())
            {
                return true;
            }

            Runner.Step();
        }

        return false;
    }
}
