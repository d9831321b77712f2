using System.Numerics;
using Platform.Tests.Support;

namespace Platform.Tests.Tweening;

public class TweenTests : EngineTest
{
    public static TheoryData<Ease> AllEasings()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEasings))]
    public void Every_easing_starts_at_0_ends_at_1_and_stays_finite(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        for (var t = 0.05f; t < 1f; t += 0.05f)
        {
            var value = Easing.Evaluate(ease, t);
            Assert.True(float.IsFinite(value) && value is > -1f and < 2f, $"{ease} at {t} gave {value}");
        }
    }

    [Theory]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    public void Midpoints_follow_their_curves(Ease ease, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 5);

    [Theory]
    [MemberData(nameof(AllEasings))]
    public void A_finished_animation_lands_exactly_on_its_end_value(Ease ease)
    {
        var mover = new SceneObject("mover");
        mover.Transform.Position = new Vector3(0.1f, 0.3f, 0f);
        var target = new Vector3(7.3f, -2.9f, 0f);

        Tween.Move(mover, target, 0.37f).SetEase(ease);
        Runner.StepSeconds(0.5f);

        Assert.Equal(target, mover.Transform.Position);
    }

    [Fact]
    public void An_overshooting_curve_goes_past_its_end_value_before_it_lands()
    {
        var mover = new SceneObject("mover");

        Tween.MoveX(mover, 10f, 1f).SetEase(Ease.OutBack);
        Runner.StepSeconds(0.5f);
        Assert.True(mover.Transform.Position.X > 10.5f, $"got {mover.Transform.Position.X}");
        Runner.StepSeconds(0.6f);

        Assert.Equal(10f, mover.Transform.Position.X);
    }

    [Fact]
    public void One_axis_animations_leave_the_other_axes_alone()
    {
        var mover = new SceneObject("mover");
        mover.Transform.Position = new Vector3(1f, 2f, 3f);

        Tween.MoveY(mover, 15f, 0.2f);
        mover.Transform.Position = mover.Transform.Position with { X = 5f };
        Runner.StepSeconds(0.3f);

        Assert.Equal(new Vector3(5f, 15f, 3f), mover.Transform.Position);
    }

    [Fact]
    public void A_delayed_animation_starts_from_where_its_target_is_when_the_delay_ends_and_then_completes()
    {
        var mover = new SceneObject("mover");
        var completed = 0;
        var tween = Tween.MoveLocalX(mover, 10f, 1f).SetDelay(0.5f).OnComplete(() => completed++);

        Runner.StepSeconds(0.25f);
        mover.Transform.LocalPosition = new Vector3(4f, 0f, 0f);
        Runner.StepSeconds(0.25f);
        Assert.Equal(4f, mover.Transform.LocalPosition.X, 3);
        Runner.StepSeconds(0.5f);
        Assert.Equal(7f, mover.Transform.LocalPosition.X, 1);
        Runner.StepSeconds(0.6f);

        Assert.Equal(10f, mover.Transform.LocalPosition.X);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Scaled_animations_stand_still_at_time_scale_0_and_unscaled_ones_go_on()
    {
        var scaled = new SceneObject("scaled");
        var unscaled = new SceneObject("unscaled");
        Time.Scale = 0f;

        Tween.Scale(scaled, new Vector3(2f, 2f, 1f), 0.5f);
        Tween.Scale(unscaled, new Vector3(2f, 2f, 1f), 0.5f).SetUnscaled();
        Runner.StepSeconds(0.6f);

        Assert.Equal(Vector3.One, scaled.Transform.LocalScale);
        Assert.Equal(new Vector3(2f, 2f, 1f), unscaled.Transform.LocalScale);
    }

    [Fact]
    public void Cancelling_by_name_stops_only_that_animation_without_completing_it()
    {
        var mover = new SceneObject("mover");
        var completed = false;
        Tween.MoveX(mover, 10f, 1f).SetName("slide").OnComplete(() => completed = true);
        Tween.MoveY(mover, 10f, 1f).SetName("rise");
        Assert.True(Tween.IsRunning(mover, "slide"));

        Tween.Cancel(mover, "slide");
        Runner.StepSeconds(1.2f);

        Assert.False(completed);
        Assert.Equal(0f, mover.Transform.Position.X);
        Assert.Equal(10f, mover.Transform.Position.Y);
    }

    public enum Before
    {
        Finished,
        Cancelled,
        Running,
    }

    [Theory]
    [InlineData(Before.Finished)]
    [InlineData(Before.Cancelled)]
    [InlineData(Before.Running)]
    public void A_restarted_animation_plays_again_from_where_its_target_is_after_its_delay(Before state)
    {
        var mover = new SceneObject("mover");
        var completed = 0;
        var tween = Tween.MoveX(mover, 10f, 1f).SetDelay(0.2f).OnComplete(() => completed++);
        Runner.StepSeconds(state == Before.Finished ? 1.5f : 0.5f);
        if (state == Before.Cancelled)
        {
            tween.Cancel();
            Runner.Step();
        }

        mover.Transform.Position = new Vector3(4f, 0f, 0f);
        Assert.Same(tween, tween.Restart());
        Runner.StepSeconds(0.2f);
        Assert.Equal(4f, mover.Transform.Position.X, 3);
        Runner.StepSeconds(0.5f);
        Assert.Equal(7f, mover.Transform.Position.X, 1);
        Runner.StepSeconds(0.6f);

        Assert.Equal(10f, mover.Transform.Position.X);
        Assert.Equal(state == Before.Finished ? 2 : 1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void An_animation_given_a_new_end_heads_there_from_where_its_target_is_when_restarted()
    {
        var mover = new SceneObject("mover");
        var completed = 0;
        var tween = Tween.Move(mover, new Vector3(10f, 0f, 0f), 0.5f).OnComplete(() => completed++);
        Runner.StepSeconds(0.6f);

        Assert.Same(tween, tween.SetEnd(new Vector3(10f, 6f, 0f)).Restart());
        Runner.StepSeconds(0.25f);
        Assert.Equal(10f, mover.Transform.Position.X);
        Assert.InRange(mover.Transform.Position.Y, 2f, 4f);
        Runner.StepSeconds(0.35f);

        Assert.Equal(new Vector3(10f, 6f, 0f), mover.Transform.Position);
        Assert.Equal(2, completed);
    }

    [Fact]
    public void An_animation_restarted_from_its_own_completion_repeats_at_its_own_pace()
    {
        var mover = new SceneObject("mover");
        var rounds = 0;
        Tween? tween = null;
        tween = Tween.MoveX(mover, 1f, 0.1f).OnComplete(() =>
        {
            rounds++;
            mover.Transform.Position = Vector3.Zero;
            tween!.Restart();
        });

        Runner.StepSeconds(1f);

        // A round lasts 0.1 s and a frame is never counted twice: 9 or 10 rounds, as frames fall.
        Assert.InRange(rounds, 9, 10);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void An_animation_ends_silently_with_its_object()
    {
        var mover = new SceneObject("mover");
        var completed = false;
        Tween.Move(mover, Vector3.One, 0.2f).OnComplete(() => completed = true);

        mover.Destroy();
        Runner.StepSeconds(0.5f);

        Assert.False(completed);
    }

    [Fact]
    public void A_colour_animation_lands_on_its_colour()
    {
        var tinted = new SceneObject("tinted").AddComponent<Tinted>();

        Tween.Colour(tinted, new Color(1f, 0f, 0f, 0.5f), 0.3f).SetEase(Ease.InOutSine);
        Runner.StepSeconds(0.4f);

        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), tinted.Tint);
    }

    private sealed class Tinted : Behaviour, ITintable
    {
        public Color Tint { get; set; } = Color.White;
    }
}
