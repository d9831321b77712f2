/*
 * Checks how scenes are registered, prepared, built, swapped and replaced by a fallback. A
 * `SceneDefinition` has a builder and, optionally, a prepare function whose result is handed to
 * the builder. `LoadNow` switches within the call, while `LoadAsync` needs the runner to step
 * frames before the new scene is active. `Register` and `Build` make scenes holding one
 * `Recorder`, and those recorders write to the same `journal`, so the order of events across two
 * scenes can be compared.
 */
using Platform.Tests.Support;

namespace Platform.Tests.Scenes;

public class SceneTests : EngineTest
{
    private readonly List<string> journal = [];

    [Fact]
    public void A_background_load_prepares_off_the_main_thread_then_swaps_scenes_at_the_end_of_a_frame()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        // Starts as the main thread's id, so the later inequality also fails if the preparation
        // never ran.
        var preparedOn = mainThread;
        using var release = new ManualResetEventSlim();
        Register(0, "first");
        Engine.Scenes.Register(new SceneDefinition(1, "second", (_, prepared) => Build("second", (string)prepared!), progress =>
        {
            preparedOn = Environment.CurrentManagedThreadId;
            progress.Report(0.5f);
            // Holds the preparation back until the test has seen frames pass with the old scene
            // active. The time limit keeps a failing test from blocking for good.
            release.Wait(TimeSpan.FromSeconds(10));
            return "from file";
        }));
        Engine.Scenes.LoadNow(0);
        Runner.Step();
        journal.Clear();

        var load = Engine.Scenes.LoadAsync(1);
        // With waiting off, frames go on while the preparation is blocked. It is turned on again
        // only after `release` is set; otherwise the step would wait on a preparation that cannot
        // finish.
        Runner.WaitForSceneLoads = false;
        Runner.Step(2);
        Assert.Equal(0, Engine.Scenes.ActiveBuildIndex);
        Assert.False(load.IsDone);
        release.Set();
        Runner.WaitForSceneLoads = true;
        Runner.Step();
        Assert.True(load.IsDone);

        Assert.NotEqual(mainThread, preparedOn);
        Assert.Equal(1, Engine.Scenes.ActiveBuildIndex);
        Assert.Equal(1f, load.Progress);
        // The old scene is torn down before the new one is created. `IsLifecycle` would let a
        // start line through, so its absence here shows that start comes in a later frame.
        Assert.Equal(["first:disabled", "first:destroyed", "second from file:created", "second from file:enabled"], journal.Where(IsLifecycle));
        Runner.Step();
        Assert.Contains("second from file:start", journal);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_new_scene_takes_its_physics_steps_on_the_same_frames_however_many_frames_went_before(int framesBefore)
    {
        StepCounter? counter = null;
        Register(0, "first");
        Engine.Scenes.Register(new SceneDefinition(1, "counted", (_, _) => counter = new SceneObject("counter").AddComponent<StepCounter>()));
        Engine.Scenes.LoadNow(0);
        Runner.Step(framesBefore);

        Engine.Scenes.LoadAsync(1);
        Runner.Step();
        var steps = new List<int>();
        for (var frame = 0; frame < 6; frame++)
        {
            // The count is taken around each frame after the swap. Time left over from the first
            // scene's frames would shift the one frame without a step, so the pattern must be the
            // same for 0, 1 and 2 frames before.
            var before = counter!.Steps;
            Runner.Step();
            steps.Add(counter.Steps - before);
        }

        Assert.Equal([0, 1, 1, 1, 1, 1], steps);
    }

    private sealed class StepCounter : Behaviour
    {
        public int Steps { get; private set; }

        protected internal override void OnPhysicsStep() => Steps++;
    }

    [Fact]
    public void Creation_callbacks_of_a_new_scene_see_every_object_of_that_scene()
    {
        Engine.Scenes.Register(new SceneDefinition(0, "counted", (_, _) =>
        {
            // The component is added before the second object exists. A creation callback run
            // straight away would count 1; the expected 2 needs it to wait for the builder to
            // finish.
            new SceneObject("counter").AddComponent<CountsScene>();
            new SceneObject("other");
        }));

        Engine.Scenes.LoadNow(0);

        Assert.Equal(2, Engine.Scenes.Active.FindFirst<CountsScene>()!.ObjectsSeen);
    }

    [Fact]
    public void A_scene_that_fails_to_prepare_is_logged_and_the_fallback_scene_is_loaded()
    {
        Register(1, "menu");
        Engine.Scenes.Register(new SceneDefinition(2, "broken", (_, _) => { }, _ => throw new FormatException("bad level")));
        Engine.Scenes.FallbackBuildIndex = 1;

        var load = Engine.Scenes.LoadAsync(2);
        Runner.Step(2);

        Assert.Equal(1, Engine.Scenes.ActiveBuildIndex);

        // The exception is kept on the load and logged; it does not come out of `Step`.
        Assert.IsType<FormatException>(load.Error);
        Assert.Contains(Log.ErrorLines, line => line.Contains("bad level"));
    }

    [Fact]
    public void Loading_an_unknown_scene_is_refused()
        => Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Scenes.LoadAsync(42));

    /// <summary>
    /// Drops the lines that repeat with frames and steps and lets all others through.
    /// </summary>
    private static bool IsLifecycle(string line) => !line.EndsWith(":frame") && !line.EndsWith(":late") && !line.EndsWith(":physics");

    private void Register(int buildIndex, string name)
        => Engine.Scenes.Register(new SceneDefinition(buildIndex, name, (_, _) => Build(name, null)));

    private void Build(string name, string? detail)
    {
        var recorder = new SceneObject(name).AddComponent<Recorder>();
        recorder.Journal = journal;
        recorder.Label = detail is null ? name : name + " " + detail;
    }

    private sealed class CountsScene : Behaviour
    {
        public int ObjectsSeen { get; private set; }

        protected internal override void OnCreated()
        {
            var all = new List<SceneObject>();
            Owner.Scene.CollectObjects(all);
            ObjectsSeen = all.Count;
        }
    }
}
