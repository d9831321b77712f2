/*
 * Builds blocks from one controller recipe, with a looping Rest state and a triggered Hit state
 * whose clip calls the behaviour beside the animator by name. With no picture in Rest the animator
 * gives up its update slot and dozes; with a picture it keeps the slot, so the two variants can be
 * stepped side by side. A Slot of -1 while IsLive is still true is the sign of dozing. The tests
 * then wake the dozing animator by trigger, by Play, or by a trigger after it was switched off and
 * on, and judge it by the calls logged and the state reached.
 */
using Platform.Animation;
using Platform.Graphics;
using Platform.Tests.Support;

namespace Platform.Tests.Animation;

/// <summary>
/// An animator waiting in a state with nothing to show or call (a block waiting to be hit) dozes out of
/// the frame's update, and plays what wakes it on the very frames it would have played it awake.
/// </summary>
public class DozingAnimatorTests : EngineTest
{
    private readonly SpriteLibrary sprites = TestSprites.Library(("lamp", 16, 16));

    [Fact]
    public void A_dozing_animator_plays_its_hit_on_the_same_frames_as_one_that_stays_awake()
    {
        var dozing = Make(restPicture: false);
        // The picture in Rest keeps this one in the update, which makes it the reference for the
        // timing of the other.
        var awake = Make(restPicture: true);

        Runner.Step(100);
        Assert.Equal((-1, true), (dozing.Animator.Slot, dozing.Animator.IsLive));
        Assert.NotEqual(-1, awake.Animator.Slot);

        // A second hit shows that the animator can be woken again after it has gone back to Rest.
        for (var hit = 0; hit < 2; hit++)
        {
            dozing.Animator.SetTrigger("Hit");
            awake.Animator.SetTrigger("Hit");
            for (var frame = 0; frame < 20; frame++)
            {
                Runner.Step();
                // Comparing after each frame catches a wake that comes one frame late; the
                // finished logs alone would look the same.
                Assert.Equal(awake.Calls.Log, dozing.Calls.Log);
                Assert.Equal(awake.Animator.CurrentStateName, dozing.Animator.CurrentStateName);
            }

            Runner.Step(50);
        }

        Assert.Equal(["Bump", "Empty", "Bump", "Empty"], dozing.Calls.Log);
        Assert.Equal(-1, dozing.Animator.Slot);
    }

    [Theory]
    [InlineData("played")]
    [InlineData("switched off and on")]
    public void A_dozing_animator_still_answers_a_state_played_or_a_trigger_after_a_pause(string how)
    {
        var dozing = Make(restPicture: false);
        Runner.Step(30);

        if (how == "played")
        {
            dozing.Animator.Play("Hit");
        }
        else
        {
            // The trigger is set only after the animator is enabled again, so switching it on must
            // leave it able to wake.
            dozing.Animator.Enabled = false;
            Runner.Step(10);
            dozing.Animator.Enabled = true;
            dozing.Animator.SetTrigger("Hit");
        }

        // Three pictures at 20 a second last 0.15 s, which is nine frames of 1/60 s, so ten frames
        // are just enough to play Hit and be back in Rest.
        Runner.Step(10);

        Assert.Equal(["Bump", "Empty"], dozing.Calls.Log);
        Assert.Equal("Rest", dozing.Animator.CurrentStateName);
    }

    private (Animator Animator, CallLog Calls) Make(bool restPicture)
    {
        var controller = new AnimatorController().AddParameter("Hit", AnimatorParameterType.Trigger);
        // A single null picture and no events leave Rest with nothing to show or call, which is
        // the condition for dozing.
        controller.AddState("Rest", new AnimationClip("Rest", [restPicture ? sprites.Get("lamp") : null], 1f, loop: true));
        // The events sit on pictures 0 and 2, so Bump comes as the clip starts and Empty about 0.1
        // s later. The null pictures mean that the calls are the clip's only effect.
        controller.AddState("Hit", new AnimationClip("Hit", [null, null, null], 20f, loop: false).AddEvent(0, "Bump").AddEvent(2, "Empty"));
        controller.AddAnyStateTransition("Hit").When("Hit", ConditionMode.If);
        controller.AddTransition("Hit", "Rest").AfterExitTime();

        var block = new SceneObject("Block");
        if (restPicture)
        {
            block.AddComponent<SpriteRenderer>();
        }

        var calls = block.AddComponent<CallLog>();
        var animator = block.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, calls);
    }

    /// <summary>
    /// Sits on the same object as the animator. The clip events find its private methods by name,
    /// so renaming Bump or Empty means renaming the events too.
    /// </summary>
    private sealed class CallLog : Behaviour
    {
        public List<string> Log { get; } = [];

        private void Bump() => Log.Add("Bump");

        private void Empty() => Log.Add("Empty");
    }
}
