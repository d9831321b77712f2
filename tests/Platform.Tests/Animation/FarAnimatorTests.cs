/*
 * Steps animators placed in front of a camera, just outside its view and far from it, and compares
 * their pictures and state times. A far animator holds both its picture and its StateTime, even
 * when its controller has transitions, and makes up the missed time once its renderer comes near
 * or is switched off. One whose clip carries an event keeps playing at any distance tested here.
 * Make puts renderer and animator on one object, and Plain supplies a loop of 0.5 s, or 30 frames
 * of 1/60 s, on which the frame counts in the tests rest.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Graphics;
using Platform.Tests.Support;

namespace Platform.Tests.Animation;

/// <summary>Animators far from the view: plain ones rest and catch up when they come near; ones that can change state or call behaviours never rest.</summary>
public class FarAnimatorTests : EngineTest
{
    private static readonly Vector3 Far = new(100f, 0f, 0f);

    private readonly SpriteLibrary sprites = TestSprites.Library(("spin_0", 16, 16), ("spin_1", 16, 16), ("spin_2", 16, 16), ("spin_3", 16, 16), ("spin_4", 16, 16));

    /// <summary>
    /// The view that decides what is far comes from this camera, which stays where it is created,
    /// so each test moves the sprites instead.
    /// </summary>
    public FarAnimatorTests() => new SceneObject("Camera").AddComponent<Camera>();

    [Fact]
    public void APlainAnimatorFarFromTheViewHoldsItsPictureAndComesNearOnTheFrameItWouldHaveReached()
    {
        var seen = Make(Plain(), Vector3.Zero);
        var far = Make(Plain(), Far);
        Runner.Step();
        var held = far.Renderer.Sprite;

        // With the first step this makes 38 frames, about 0.63 s, so the visible loop is on its
        // second picture. A total that is a multiple of 30 would bring it back to the held picture
        // and break the NotSame check.
        Runner.Step(37);
        Assert.Same(held, far.Renderer.Sprite);
        Assert.NotSame(held, seen.Renderer.Sprite);

        far.Renderer.Transform.Position = new Vector3(3f, 0f, 0f);
        Runner.Step(2);

        Assert.Equal(seen.Renderer.Sprite!.Name, far.Renderer.Sprite!.Name);
        Assert.Equal(seen.Animator.StateTime, far.Animator.StateTime, 4);
    }

    [Fact]
    public void ASpriteJustOutsideTheViewStillAnimatesSoThatItNeverComesIntoViewOnAStaleFrame()
    {
        var seen = Make(Plain(), Vector3.Zero);
        // At 21.5 the sprite is already invisible, as the check below confirms, yet close enough
        // that it must not rest.
        var nearby = Make(Plain(), new Vector3(21.5f, 0f, 0f));

        Runner.Step(37);

        Assert.False(nearby.Renderer.IsVisible);
        Assert.Equal(seen.Renderer.Sprite!.Name, nearby.Renderer.Sprite!.Name);
    }

    [Fact]
    public void AnAnimatorThatCallsBehavioursKeepsPlayingFarFromTheView()
    {
        var controller = Plain();
        // The event is what keeps this animator from resting; the rest of the controller is the
        // plain one.
        controller.DefaultState!.Clip.AddEvent(2, "Step");
        var far = Make(controller, Far);
        var counter = far.Animator.Owner.AddComponent<StepCounter>();

        Runner.Step(60);

        // Sixty frames are 1 s, two rounds of the 0.5 s loop. NormalizedTime goes on counting past
        // 1, and the event fires once a round, hence two steps.
        Assert.Equal(2f, far.Animator.NormalizedTime, 1);
        Assert.Equal(2, counter.Steps);
    }

    [Fact]
    public void ComingNearAfterARestItPassesThroughTheTransitionsItWouldHaveTaken()
    {
        var controller = Plain();
        controller.AddState("Bounce", new AnimationClip("Bounce", sprites.Sequence("spin"), 10f, loop: false));
        controller.AddParameter("Jump", AnimatorParameterType.Trigger);
        controller.AddAnyStateTransition("Bounce").When("Jump", ConditionMode.If);
        controller.AddTransition("Bounce", "Spin").AfterExitTime();
        var far = Make(controller, Far);
        Runner.Step(5);
        var rested = far.Animator.StateTime;

        far.Animator.SetTrigger("Jump");
        Runner.Step(60);
        // The trigger does not end the rest: after 60 frames both the state and the time are
        // exactly those read before it was set.
        Assert.Equal(("Spin", rested), (far.Animator.CurrentStateName, far.Animator.StateTime));

        far.Renderer.Transform.Position = Vector3.Zero;
        Runner.Step(2);

        Assert.Equal("Spin", far.Animator.CurrentStateName);
        // Only a few frames had been played before the rest, so a time above 0.9 s can come only
        // from counting the frames spent resting.
        Assert.True(far.Animator.StateTime > 0.9f, $"state time {far.Animator.StateTime}");
    }

    [Fact]
    public void SwitchingTheRendererOffWakesItsAnimator()
    {
        var far = Make(Plain(), Far);
        Runner.Step(10);

        far.Renderer.Enabled = false;
        Runner.Step(20);

        // 10 frames before the switch and 20 after it make 30 frames, or 0.5 s, so the time spent
        // resting is counted as well.
        Assert.Equal(0.5f, far.Animator.StateTime, 2);
    }

    [Fact]
    public void PlayingAStateWhileRestingStartsItsTimeThen()
    {
        var far = Make(Plain(), Far);
        Runner.Step(30);

        far.Animator.Play("Spin");
        Runner.Step(12);
        far.Renderer.Transform.Position = Vector3.Zero;
        Runner.Step(2);

        // Time counts from the call to Play: 12 + 2 frames give 14/60 s. Counting the 30 frames
        // before it too would give 44/60 s.
        Assert.Equal(14f / 60f, far.Animator.StateTime, 3);
    }

    private AnimatorController Plain()
    {
        var controller = new AnimatorController();
        controller.AddState("Spin", new AnimationClip("Spin", sprites.Sequence("spin"), 10f, loop: true));
        return controller;
    }

    private (Animator Animator, SpriteRenderer Renderer) Make(AnimatorController controller, Vector3 position)
    {
        var item = new SceneObject("Animated");
        item.Transform.Position = position;
        var renderer = item.AddComponent<SpriteRenderer>();
        var animator = item.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, renderer);
    }

    private sealed class StepCounter : Behaviour
    {
        public int Steps { get; private set; }

        private void Step() => Steps++;
    }
}
