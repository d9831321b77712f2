using Platform.Tests.Support;

namespace Platform.Tests.Timing;

public class TimingTests : EngineTest
{
    public static TheoryData<float, float, float, bool> ScaledWaits => new()
    {
        // time scale, game seconds waited, real seconds run, expected done
        { 1f, 0.5f, 0.45f, false },
        { 1f, 0.5f, 0.55f, true },
        { 0.01f, 0.002f, 0.15f, false },
        { 0.01f, 0.002f, 0.25f, true },
        { 0f, 0.001f, 5f, false },
    };

    [Theory]
    [MemberData(nameof(ScaledWaits))]
    public void Routines_deferred_calls_and_removals_count_scaled_time(float scale, float wait, float realSeconds, bool done)
    {
        var host = new SceneObject("host").AddComponent<Timers>();
        var doomed = new SceneObject("doomed");
        Time.Scale = scale;

        host.StartRoutine(host.WaitThenMark(Wait.ForSeconds(wait)));
        host.Invoke(nameof(Timers.MarkInvoked), wait);
        doomed.Destroy(wait);
        Runner.StepSeconds(realSeconds);

        Assert.Equal(done, host.RoutineDone);
        Assert.Equal(done, host.Invoked);
        Assert.Equal(done, !doomed.IsAlive());
    }

    [Fact]
    public void A_wait_in_real_seconds_runs_while_the_game_is_frozen()
    {
        var host = new SceneObject("host").AddComponent<Timers>();
        Time.Scale = 0f;

        host.StartRoutine(host.WaitThenMark(Wait.ForRealSeconds(0.5f)));
        Runner.StepSeconds(0.45f);
        Assert.False(host.RoutineDone);
        Runner.StepSeconds(0.1f);

        Assert.True(host.RoutineDone);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_a_next_frame_wait_resumes_in_the_next_frame()
    {
        var host = new SceneObject("host").AddComponent<Timers>();

        host.StartRoutine(host.CountFrames(3));
        Assert.Equal(1, host.Steps);
        Runner.Step();
        Assert.Equal(2, host.Steps);
        Runner.Step(5);

        Assert.Equal(3, host.Steps);
    }

    [Fact]
    public void Routines_stop_by_name_by_handle_and_when_their_object_is_deactivated()
    {
        var host = new SceneObject("host").AddComponent<Timers>();
        var byName = host.StartRoutine(nameof(Timers.Forever));
        var byHandle = host.StartRoutine(host.CountFrames(1000));
        var byDeactivation = host.StartRoutine(host.CountFrames(1000), "other");

        host.StopRoutine(nameof(Timers.Forever));
        host.StopRoutine(byHandle);
        Runner.Step();
        Assert.False(byDeactivation.IsFinished);
        host.Owner.SetActive(false);

        Assert.True(byName.IsFinished);
        Assert.True(byHandle.IsFinished);
        Assert.True(byDeactivation.IsFinished);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var host = new SceneObject("host").AddComponent<Timers>();
        host.Owner.SetActive(false);

        var routine = host.StartRoutine(host.CountFrames(3));

        Assert.True(routine.IsFinished);
        Assert.Single(Log.ErrorLines);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_restarted_routine_runs_its_body_again_from_the_start_on_the_same_handle(bool finishedFirst)
    {
        var host = new SceneObject("host").AddComponent<Timers>();
        var body = new CountingBody(frames: 3);
        var routine = host.StartRoutine(body, "count");
        Runner.Step(finishedFirst ? 5 : 1);
        Assert.Equal(finishedFirst, routine.IsFinished);

        routine.Restart();
        routine.Restart();
        Assert.Equal(1, body.Steps);
        Runner.Step();

        // Restarted twice, it still takes one step a frame.
        Assert.Equal(2, body.Steps);
        Assert.False(routine.IsFinished);
        Runner.Step(5);
        Assert.True(routine.IsFinished);
        Assert.Equal(3, body.Steps);
    }

    [Fact]
    public void A_routine_cannot_restart_on_an_inactive_object()
    {
        var host = new SceneObject("host").AddComponent<Timers>();
        var body = new CountingBody(frames: 1);
        var routine = host.StartRoutine(body);
        Runner.Step(2);
        host.Owner.SetActive(false);

        routine.Restart();

        Assert.True(routine.IsFinished);
        Assert.Equal(1, body.Steps);
        Assert.Single(Log.ErrorLines);
    }

    [Fact]
    public void A_deferred_call_can_be_cancelled_by_name_and_ends_with_its_behaviour()
    {
        var cancelled = new SceneObject("cancelled").AddComponent<Timers>();
        var removed = new SceneObject("removed").AddComponent<Timers>();
        cancelled.Invoke(nameof(Timers.MarkInvoked), 0.1f);
        removed.Invoke(nameof(Timers.MarkInvoked), 0.1f);
        Assert.True(cancelled.IsInvoking(nameof(Timers.MarkInvoked)));

        cancelled.CancelInvoke(nameof(Timers.MarkInvoked));
        removed.Owner.Destroy();
        Runner.StepSeconds(0.5f);

        Assert.False(cancelled.Invoked);
        Assert.False(removed.Invoked);
    }

    [Theory]
    [InlineData(1f, 1f, 50)]
    [InlineData(0.5f, 1f, 25)]
    [InlineData(0.01f, 2f, 1)]
    [InlineData(0.01f, 1.9f, 0)]
    [InlineData(0f, 3f, 0)]
    public void Physics_steps_follow_scaled_time(float scale, float realSeconds, int expectedSteps)
    {
        var counter = new SceneObject("counter").AddComponent<StepCounter>();
        Time.Scale = scale;

        Runner.StepSeconds(realSeconds);

        Assert.Equal(expectedSteps, counter.Steps);
        Assert.All(counter.StepDeltas, delta => Assert.Equal(Clock.FixedStep, delta));
    }

    [Fact]
    public void A_long_frame_takes_at_most_the_capped_number_of_steps()
    {
        var counter = new SceneObject("counter").AddComponent<StepCounter>();

        Engine.RunFrame(10f);
        Engine.RunFrame(1f / 60f);

        Assert.Equal(Clock.MaxStepsPerFrame, counter.Steps);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 50)]
    [InlineData(1f, 0.5f, 0.5f, 25)]
    [InlineData(0.01f, 0.5f, 0.005f, 0)]
    [InlineData(0f, 0.5f, 0f, 0)]
    public void The_game_speed_multiplies_the_time_scale_and_leaves_real_time_alone(float scale, float speed, float gameSeconds, int expectedSteps)
    {
        var counter = new SceneObject("counter").AddComponent<StepCounter>();
        Time.Scale = scale;
        Engine.Clock.Speed = speed;

        Runner.StepSeconds(1f);

        Assert.Equal(gameSeconds, (float)Time.Now, 3);
        Assert.Equal(1.0, Engine.Clock.RealNow, 3);
        Assert.Equal(expectedSteps, counter.Steps);
        Assert.Equal(scale, Time.Scale);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    public void The_game_speed_is_a_finite_number_above_0(float speed)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Clock.Speed = speed);
        Assert.Equal(1f, Engine.Clock.Speed);
    }

    [Fact]
    public void The_time_scale_cannot_be_negative()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.Scale = -1f);
        Assert.Equal(1f, Time.Scale);
    }

    private sealed class Timers : Behaviour
    {
        public bool RoutineDone { get; private set; }

        public bool Invoked { get; private set; }

        public int Steps { get; private set; }

        public IEnumerator<Wait> WaitThenMark(Wait wait)
        {
            yield return wait;
            RoutineDone = true;
        }

        public IEnumerator<Wait> CountFrames(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                Steps++;
                yield return Wait.NextFrame;
            }
        }

        public IEnumerator<Wait> Forever()
        {
            while (true)
            {
                yield return Wait.NextFrame;
            }
        }

        public void MarkInvoked() => Invoked = true;
    }

    /// <summary>A routine body that can be reset: counts its steps and waits a frame after each.</summary>
    private sealed class CountingBody(int frames) : IEnumerator<Wait>
    {
        public int Steps { get; private set; }

        public Wait Current => Wait.NextFrame;

        object System.Collections.IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (Steps == frames)
            {
                return false;
            }

            Steps++;
            return true;
        }

        public void Reset() => Steps = 0;

        public void Dispose()
        {
        }
    }

    private sealed class StepCounter : Behaviour
    {
        public int Steps { get; private set; }

        public List<float> StepDeltas { get; } = [];

        protected internal override void OnPhysicsStep()
        {
            Steps++;
            StepDeltas.Add(Time.Delta);
        }
    }
}
