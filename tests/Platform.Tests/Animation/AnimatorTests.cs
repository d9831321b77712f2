/*
 * Checks how an Animator plays clips, follows transitions, calls animation events and reports
 * mistakes. Most tests build the shared controller of Idle, Run and Hit, put it on a new object
 * with Make, step the runner by an exact time and read the state name or the sprite. The expected
 * frames follow from the clip rates, four a second for Idle and Hit and ten for Run, so changing a
 * rate or a frame count moves the expectations of several tests. The event tests use controllers
 * of their own and small behaviours that record the calls.
 */
using Platform.Animation;
using Platform.Graphics;
using Platform.Tests.Support;

namespace Platform.Tests.Animation;

public class AnimatorTests : EngineTest
{
    /// <summary>
    /// The number of sprites per name sets the clip lengths that the tests count on: Idle and Hit
    /// last 0.5 seconds and Run lasts 0.3.
    /// </summary>
    private readonly SpriteLibrary sprites = TestSprites.Library(
        ("idle_0", 2, 2), ("idle_1", 2, 2), ("run_0", 2, 2), ("run_1", 2, 2), ("run_2", 2, 2), ("hit_0", 2, 2), ("hit_1", 2, 2));

    [Fact]
    public void ShowsFramesAtTheClipRateAndLoops()
    {
        var (animator, renderer) = Make(Controller());

        // Sampled half way through each frame of a quarter of a second.
        var shown = new List<string>();
        // Fifteen steps make a quarter of a second, so eight land just past the middle of the
        // first frame. The samples fall at steps 8, 23, 38, 53 and 68, well away from the changes
        // at 15, 30, 45 and 60.
        Runner.Step(8);
        for (var i = 0; i < 5; i++)
        {
            shown.Add(renderer.Sprite!.Name);
            Runner.Step(15);
        }

        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(["idle_0", "idle_1", "idle_0", "idle_1", "idle_0"], shown);
    }

    [Theory]
    [InlineData("float", "Run")]
    [InlineData("int", "Run")]
    [InlineData("bool", "Hit")]
    [InlineData("trigger", "Hit")]
    [InlineData("none", "Idle")]
    public void FollowsTransitionsWhenTheirConditionsHold(string set, string expected)
    {
        var (animator, _) = Make(Controller());

        // The row "none" matches no case, so no parameter is set and the animator has to stay in
        // Idle.
        switch (set)
        {
            case "float": animator.SetFloat("Speed", 0.5f); break;
            case "int": animator.SetInteger("Lives", 3); break;
            case "bool": animator.SetBool("Hurt", true); break;
            case "trigger": animator.SetTrigger("Hit"); break;
        }

        Runner.Step();

        Assert.Equal(expected, animator.CurrentStateName);
    }

    [Fact]
    public void ATriggerIsUsedUpByTheTransitionThatTakesIt()
    {
        var (animator, _) = Make(Controller());
        animator.SetTrigger("Hit");
        Runner.Step();

        // The Hit clip lasts 0.5 seconds, so after 0.6 the animator is back in Idle. A trigger
        // that was still set would then send it to Hit again through the any-state transition,
        // which the five further steps would show.
        Runner.StepSeconds(0.6f);

        Assert.Equal("Idle", animator.CurrentStateName);
        Runner.Step(5);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void ExitTimeWaitsForTheClipToPlayThrough()
    {
        var (animator, renderer) = Make(Controller());
        animator.Play("Hit");

        // At four frames a second, 0.4 seconds fall in the second frame, which runs from 0.25 to
        // 0.5. The next 0.15 lead to 0.55, past the end of the clip.
        Runner.StepSeconds(0.4f);
        Assert.Equal(("Hit", "hit_1"), (animator.CurrentStateName, renderer.Sprite!.Name));

        Runner.StepSeconds(0.15f);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void PlayRestartsAStateByNameAndReportsUnknownNamesOnce()
    {
        var (animator, renderer) = Make(Controller());
        animator.Play("Run");
        Runner.StepSeconds(0.25f);
        Assert.Equal("run_2", renderer.Sprite!.Name);

        // Playing the state that is already current starts it over: the sprite goes from run_2
        // back to run_0. The unknown name that follows must leave Run in place and be logged once
        // for its two calls.
        animator.Play("Run");
        Runner.Step();
        animator.Play("Fly");
        animator.Play("Fly");
        Runner.Step();

        Assert.Equal(("Run", "run_0"), (animator.CurrentStateName, renderer.Sprite!.Name));
        Assert.Single(Log.ErrorLines, line => line.Contains("no state 'Fly'"));
    }

    [Fact]
    public void ADisabledAnimatorFreezesOnItsFrame()
    {
        var (animator, renderer) = Make(Controller());
        animator.Play("Run");
        // At 0.15 seconds the clip is in its second frame, so another 0.1 after enabling is enough
        // to reach a different one.
        Runner.StepSeconds(0.15f);
        var frozen = renderer.Sprite;

        animator.Enabled = false;
        Runner.StepSeconds(1f);
        Assert.Same(frozen, renderer.Sprite);

        animator.Enabled = true;
        Runner.StepSeconds(0.1f);
        Assert.NotSame(frozen, renderer.Sprite);
    }

    [Fact]
    public void AStatePlayedWhileDisabledShowsItsFirstFrameAndStaysFrozenThere()
    {
        var (animator, renderer) = Make(Controller());
        animator.Enabled = false;

        animator.Play("Run");
        // If the clip ran on, one second would bring it to the eleventh frame, which is run_1
        // after three loops, so run_0 shows that it stood still.
        Runner.StepSeconds(1f);

        Assert.Equal(("Run", "run_0"), (animator.CurrentStateName, renderer.Sprite!.Name));
    }

    [Fact]
    public void ShowsTheFirstFrameAsSoonAsItIsCreated()
    {
        // No step is run before the check, so the sprite must already be set once the controller
        // has been assigned.
        var (_, renderer) = Make(Controller());

        Assert.Equal("idle_0", renderer.Sprite!.Name);
    }

    [Fact]
    public void EventsCallTheNamedOperationOfEveryBehaviourOnTheObjectAtTheirFrame()
    {
        var controller = new AnimatorController();
        var clip = new AnimationClip("Run", sprites.Sequence("run"), 10f, loop: true).AddEvent(0, "Step").AddEvent(2, "Step");
        controller.AddState("Run", clip);
        var (_, renderer) = Make(controller);
        // Two components of the same type show that each one gets the call and not just the first
        // that is found.
        var first = renderer.Owner.AddComponent<StepCounter>();
        var second = renderer.Owner.AddComponent<StepCounter>();

        Runner.StepSeconds(0.35f);

        // Frames 0 and 2 of the first loop and frame 0 of the second, at ten frames a second.
        Assert.Equal(3, first.Steps);
        Assert.Equal(3, second.Steps);
    }

    [Fact]
    public void EventsCallTheReceiversInTheOrderTheyWereAddedAndTheSameKindOfObjectAgainAllocatesNothing()
    {
        var controller = new AnimatorController();
        controller.AddState("Run", new AnimationClip("Run", sprites.Sequence("run"), 10f, loop: true).AddEvent(1, "Step"));
        // The list has room for all six entries from the start, since growing it would count as an
        // allocation in the measured call.
        var calls = new List<string>(16);
        var (first, _) = MakeWithRecorders(controller, calls);
        var (second, _) = MakeWithRecorders(controller, calls);

        // The first object takes the one-time costs of finding the receivers, so the second
        // measures only the repeated work. Advance is called directly to keep the rest of the
        // engine out of the count.
        first.Advance(0.15f, 0.15f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        second.Advance(0.15f, 0.15f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(["late", "early", "late", "late", "early", "late"], calls);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void AnEventWithoutAReceiverIsReportedOnceAndAFailingOneIsLogged()
    {
        // Lets the engine log the exception thrown by Explode instead of passing it on and failing
        // the test.
        Engine.RethrowCallbackErrors = false;
        var controller = new AnimatorController();
        controller.AddState("Run", new AnimationClip("Run", sprites.Sequence("run"), 10f, loop: true).AddEvent(0, "Missing").AddEvent(1, "Explode"));
        var (_, renderer) = Make(controller);
        renderer.Owner.AddComponent<StepCounter>();

        // In half a second at ten frames a second, frame 0 comes up at 0 and at 0.3, so the
        // missing receiver is met twice but reported once.
        Runner.StepSeconds(0.5f);

        Assert.Single(Log.ErrorLines, line => line.Contains("'Missing'") && line.Contains("no receiver"));
        Assert.Contains(Log.ErrorLines, line => line.Contains("animation event Explode"));
    }

    [Fact]
    public void ParametersOfTheWrongTypeOrNameAreReportedAndIgnored()
    {
        var (animator, _) = Make(Controller());

        // Had the bool been stored as 1 in the float Speed, it would exceed 0.1 and start Run. The
        // state and the value are both checked for that.
        animator.SetBool("Speed", true);
        animator.SetFloat("Nope", 1f);
        Runner.Step();

        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(0f, animator.GetFloat("Speed"));
        Assert.Equal(2, Log.ErrorLines.Count);
    }

    /// <summary>
    /// Builds the graph that the transition tests share. No start state is named, and the tests
    /// count on a new animator being in Idle, which is added first. Speed above 0.1 or Lives equal
    /// to 3 leads from Idle to Run, the trigger Hit or the bool Hurt leads to Hit from any state,
    /// and Hit returns to Idle when its clip has played. Nothing leads from Run back to Idle.
    /// </summary>
    private AnimatorController Controller()
    {
        var controller = new AnimatorController()
            .AddParameter("Speed", AnimatorParameterType.Float)
            .AddParameter("Lives", AnimatorParameterType.Int)
            .AddParameter("Hurt", AnimatorParameterType.Bool)
            .AddParameter("Hit", AnimatorParameterType.Trigger);
        controller.AddState("Idle", new AnimationClip("Idle", sprites.Sequence("idle"), 4f, loop: true));
        controller.AddState("Run", new AnimationClip("Run", sprites.Sequence("run"), 10f, loop: true));
        controller.AddState("Hit", new AnimationClip("Hit", sprites.Sequence("hit"), 4f, loop: false));
        controller.AddTransition("Idle", "Run").When("Speed", ConditionMode.Greater, 0.1f);
        controller.AddTransition("Idle", "Run").When("Lives", ConditionMode.EqualTo, 3f);
        controller.AddAnyStateTransition("Hit").When("Hit", ConditionMode.If);
        controller.AddAnyStateTransition("Hit").When("Hurt", ConditionMode.If);
        controller.AddTransition("Hit", "Idle").AfterExitTime();
        return controller;
    }

    private (Animator Animator, SpriteRenderer Renderer) Make(AnimatorController controller)
    {
        var item = new SceneObject("Animated");
        var renderer = item.AddComponent<SpriteRenderer>();
        var animator = item.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, renderer);
    }

    /// <summary>
    /// The order of adding is what the caller checks. The StepCounter in the middle receives the
    /// event too but writes nothing to the list, so one event gives late, early, late.
    /// </summary>
    private (Animator Animator, SpriteRenderer Renderer) MakeWithRecorders(AnimatorController controller, List<string> calls)
    {
        var made = Make(controller);
        made.Renderer.Owner.AddComponent<LateRecorder>().Calls = calls;
        made.Renderer.Owner.AddComponent<StepCounter>();
        made.Renderer.Owner.AddComponent<EarlyRecorder>().Calls = calls;
        made.Renderer.Owner.AddComponent<LateRecorder>().Calls = calls;
        return made;
    }

    private class EarlyRecorder : Behaviour
    {
        public List<string> Calls { get; set; } = [];

        /// <summary>
        /// Nothing in the code calls this: the animation event finds it by its name, private or
        /// not, so renaming it would leave the event without this receiver.
        /// </summary>
        private void Step() => Calls.Add("early");
    }

    /// <summary>
    /// Has a Step of its own beside the private one of its base class. Only the one declared here
    /// may run, so each event adds "late" and no "early" for this object.
    /// </summary>
    private sealed class LateRecorder : EarlyRecorder
    {
        private void Step() => Calls.Add("late");
    }

    private sealed class StepCounter : Behaviour
    {
        public int Steps { get; private set; }

        private void Step() => Steps++;

        private void Explode() => throw new InvalidOperationException("boom");
    }
}
