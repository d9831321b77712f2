/*
 * Checks the order in which the engine calls behaviours by letting Recorders write
 * "label:callback" lines into one shared journal. Each test builds objects, steps the Runner or
 * changes the objects, and compares the journal with the expected sequence. FrameTime decides how
 * many physics steps fall into a frame, so the tests set it where the exact sequence matters. A
 * batch holds creation back until it closes, which is how labels and fields are in place before
 * the created callback.
 */
using Platform.Tests.Support;

namespace Platform.Tests.Core;

public class LifecycleTests : EngineTest
{
    private readonly List<string> journal = [];

    [Fact]
    public void A_frame_runs_creation_start_physics_frame_and_late_callbacks_in_order()
    {
        Add("a");
        // One fixed step per frame makes exactly one physics callback fall into it.
        Runner.FrameTime = Clock.FixedStep;

        Runner.Step();

        Assert.Equal(["a:created", "a:enabled", "a:start", "a:physics", "a:frame", "a:late"], journal);
    }

    [Fact]
    public void Before_the_first_frame_runs_before_the_first_physics_step()
    {
        Add("a");
        Runner.FrameTime = 3 * Clock.FixedStep;

        Runner.Step();

        // Three fixed steps fit into the frame, so physics runs three times, but start still comes
        // once and before them.
        Assert.Equal(["a:created", "a:enabled", "a:start", "a:physics", "a:physics", "a:physics", "a:frame", "a:late"], journal);
    }

    [Fact]
    public void An_object_created_during_a_frame_is_created_at_once_and_starts_in_the_next_frame()
    {
        var spawned = false;
        var spawner = Add("spawner");
        spawner.OnFrameDo = _ =>
        {
            // Without this flag each frame would add another child and the journal would not
            // match.
            if (!spawned)
            {
                spawned = true;
                Add("child");
            }
        };
        // Far shorter than a fixed step, so no physics lines appear in the two frames.
        Runner.FrameTime = 0.001f;

        Runner.Step(2);

        // The child is created and enabled in the middle of the spawner's frame callback but gets
        // no late callback in that frame. Its start opens the next frame, before any frame
        // callback.
        Assert.Equal(
            [
                "spawner:created", "spawner:enabled", "spawner:start", "spawner:frame", "child:created", "child:enabled", "spawner:late",
                "child:start", "spawner:frame", "child:frame", "spawner:late", "child:late",
            ],
            journal);
    }

    [Fact]
    public void A_behaviour_disabled_during_a_frame_gets_no_more_frame_callbacks_and_starts_only_once()
    {
        var victim = Add("victim");
        var killer = Add("killer");
        victim.OnFrameDo = null;
        Runner.FrameTime = 0.001f;
        Runner.Step();
        // The killer was added after the victim, so the victim's frame callback has already run
        // and the late one is what it loses.
        killer.OnFrameDo = _ => victim.Enabled = false;
        journal.Clear();

        Runner.Step();
        killer.OnFrameDo = null;
        victim.Enabled = true;
        Runner.Step();

        // Enabling again brings back enabled, frame and late but no second start.
        Assert.Equal(
            ["victim:frame", "killer:frame", "victim:disabled", "killer:late", "victim:enabled", "victim:frame", "killer:frame", "victim:late", "killer:late"],
            journal);
    }

    [Fact]
    public void Removing_an_object_during_a_frame_removes_its_children_and_stops_their_callbacks()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        AddTo(parent, "parent");
        var childRecorder = AddTo(child, "child");
        // Added last, so parent and child get their frame callbacks before it removes them.
        var killer = Add("killer");
        Runner.FrameTime = 0.001f;
        Runner.Step();
        killer.OnFrameDo = _ => parent.Destroy();
        journal.Clear();

        Runner.Step();

        // The whole tree is disabled before any of it is destroyed, parent first each time, and
        // neither object gets its late callback.
        Assert.Equal(
            ["parent:frame", "child:frame", "killer:frame", "parent:disabled", "child:disabled", "parent:destroyed", "child:destroyed", "killer:late"],
            journal);
        Assert.False(parent.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(childRecorder.IsAlive());
    }

    [Fact]
    public void A_deactivated_object_gets_no_callbacks_and_an_object_created_inactive_is_created_on_first_activation()
    {
        // The object must be inactive before creation runs. AddTo closes a batch of its own inside
        // this one, and creation still waits for the outer one.
        using (Engine.BeginBatch())
        {
            var sleeper = new SceneObject("sleeper");
            AddTo(sleeper, "sleeper");
            sleeper.SetActive(false);
        }

        Runner.Step(3);
        Assert.Empty(journal);

        // The variable went out of scope with the batch, so the object is fetched as the scene's
        // first root.
        Engine.Scenes.Active.Roots[0].SetActive(true);
        Runner.FrameTime = 0.001f;
        Runner.Step();

        Assert.Equal(["sleeper:created", "sleeper:enabled", "sleeper:start", "sleeper:frame", "sleeper:late"], journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_behaviours_below_it_and_reactivating_enables_them()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        AddTo(child, "child");
        // Drops the created and enabled lines, so that only the effect of the parent's changes is
        // left.
        journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);

        Assert.Equal(["child:disabled", "child:enabled"], journal);
    }

    [Fact]
    public void Creation_waits_for_the_end_of_a_batch_so_that_fields_set_after_adding_are_seen()
    {
        // Tells the failures apart: -1 means that the callback never ran, 0 that it ran before
        // Value was set.
        var seen = -1;
        using (Engine.BeginBatch())
        {
            var probe = new SceneObject("probe").AddComponent<FieldProbe>();
            probe.Reported = value => seen = value;
            probe.Value = 42;
        }

        Assert.Equal(42, seen);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_frame_goes_on_when_errors_are_not_rethrown()
    {
        Engine.RethrowCallbackErrors = false;
        // Added before the other object, so its exception comes first and would stop the later
        // callback if it ended the frame.
        new SceneObject("bad").AddComponent<Thrower>();
        var after = Add("after");

        Runner.Step();

        Assert.Contains(journal, line => line == "after:frame");
        Assert.Contains(Log.ErrorLines, line => line.Contains("Thrower") && line.Contains("Frame"));
    }

    [Fact]
    public void Quitting_runs_the_quit_callbacks_of_live_behaviours_once()
    {
        Add("a");
        var quitEvents = 0;
        Engine.ApplicationQuitting += () => quitEvents++;

        // The second call must do nothing. No frame has been stepped, so a behaviour needs only to
        // be created, not started, to hear of the quit.
        Engine.Quit();
        Engine.Quit();

        Assert.Single(journal, line => line == "a:quit");
        Assert.Equal(1, quitEvents);
        Assert.True(Engine.QuitRequested);
    }

    private Recorder Add(string label) => AddTo(new SceneObject(label), label);

    private Recorder AddTo(SceneObject owner, string label)
    {
        // Journal and label must be set before the batch closes, or the created and enabled lines
        // would be missing from the journal. The batch closes on return, so with no outer batch
        // both lines are written before the caller gets the recorder.
        using (Engine.BeginBatch())
        {
            var recorder = owner.AddComponent<Recorder>();
            recorder.Journal = journal;
            recorder.Label = label;
            return recorder;
        }
    }

    private sealed class FieldProbe : Behaviour
    {
        public int Value { get; set; }

        public Action<int>? Reported { get; set; }

        /// <summary>
        /// Reports the value as creation sees it, which is the moment the batch test is about.
        /// </summary>
        protected internal override void OnCreated() => Reported?.Invoke(Value);
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }
}
