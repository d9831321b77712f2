/*
 * Checks that a scene whose build is spread over frames ends up the same as one built in a single
 * go, and that the played scene is undisturbed until the swap. The constructor registers the
 * scenes, makes the old one live and empties the journal, so tests start from that state. Slices
 * is the shared build script: BuildAtOnce drains it in one call, while the sliced scenes hand it
 * to the loader to advance. Recorder components write label:event lines to the one journal, which
 * Callbacks and Objects turn into comparable lists.
 */
using Platform.Tests.Support;

namespace Platform.Tests.Scenes;

public class SceneSliceTests : EngineTest
{
    private const int Old = 0;
    private const int AtOnce = 1;
    private const int InSlices = 2;
    private const int Broken = 3;

    private readonly List<string> journal = [];

    public SceneSliceTests()
    {
        Engine.Scenes.Register(new SceneDefinition(Old, "old", (_, _) => Record("old")));
        Engine.Scenes.Register(new SceneDefinition(AtOnce, "at once", (_, _) => BuildAtOnce()));
        // No slice matches -1, so this build runs to its end; the one below throws after its first
        // slice.
        Engine.Scenes.Register(new SceneDefinition(InSlices, "in slices", (_, _) => Slices(failAt: -1)));
        Engine.Scenes.Register(new SceneDefinition(Broken, "broken", (_, _) => Slices(failAt: 2)));
        Engine.Scenes.FallbackBuildIndex = Old;
        Engine.Scenes.LoadNow(Old);
        Runner.Step();
        journal.Clear();
    }

    [Fact]
    public void A_scene_built_in_slices_goes_live_with_the_same_objects_and_creation_callbacks_as_one_built_at_once()
    {
        Engine.Scenes.LoadAsync(AtOnce);
        Runner.Step();
        var objectsAtOnce = Objects();
        var callbacksAtOnce = Callbacks();
        // Both loads must replace the same old scene, because its disabled and destroyed lines are
        // part of the callbacks compared.
        Engine.Scenes.LoadNow(Old);
        Runner.Step();
        journal.Clear();

        var load = Engine.Scenes.LoadAsync(InSlices);
        Runner.StepUntil(() => load.IsDone, 10);

        // The built scene holds only the last four names; "old" is put in front merely to match
        // the expected list.
        Assert.Equal(["old", "first", "child of first", "second", "third"], objectsAtOnce.Prepend("old"));
        Assert.Equal(objectsAtOnce, Objects());
        Assert.Equal(callbacksAtOnce, Callbacks());
    }

    [Fact]
    public void Nothing_of_a_scene_being_built_runs_and_what_the_played_scene_makes_meanwhile_stays_in_it()
    {
        var old = Engine.Scenes.Active.FindFirst<Recorder>()!;
        // Creates an object on the frames the old scene plays, while the new one is half built.
        // Had any gone to the new scene, its name would appear in Objects after the swap.
        old.OnFrameDo = _ => new SceneObject("made by old");

        var load = Engine.Scenes.LoadAsync(InSlices);
        for (var frame = 0; frame < 2; frame++)
        {
            Runner.Step();
            Assert.Equal(Old, Engine.Scenes.ActiveBuildIndex);
            Assert.All(journal, line => Assert.StartsWith("old:", line));
        }

        Runner.StepUntil(() => load.IsDone, 10);

        Assert.DoesNotContain(Objects(), name => name == "made by old");
        Assert.Equal(["old:disabled", "old:destroyed", "first:created", "first:enabled", "second:created", "second:enabled", "third:created", "third:enabled"], Callbacks());
    }

    [Fact]
    public void A_load_swaps_in_on_the_frame_its_last_slice_is_built_and_a_held_load_on_the_frame_it_is_let_go()
    {
        var load = Engine.Scenes.LoadAsync(InSlices);
        // Two yields cut the build into three pieces, one a frame, and the swap happens in the
        // third frame itself.
        Assert.Equal(3, FramesUntil(load));

        var held = Engine.Scenes.LoadAsync(Old);
        held.SwapAllowed = false;
        Runner.Step(5);
        Assert.Equal(InSlices, Engine.Scenes.ActiveBuildIndex);
        held.SwapAllowed = true;
        Assert.Equal(1, FramesUntil(held));
    }

    [Fact]
    public void A_build_that_fails_in_the_middle_is_logged_never_played_and_falls_back_like_a_failed_load()
    {
        SceneLoad? failed = null;
        Engine.Scenes.LoadFailed += load => failed = load;

        var load = Engine.Scenes.LoadAsync(Broken);
        Runner.StepUntil(() => load.IsDone, 10);
        // Gives the fallback scene frames to come in after the failed load is done.
        Runner.Step(2);

        Assert.Same(load, failed);
        Assert.IsType<InvalidOperationException>(load.Error);
        Assert.Contains(Log.ErrorLines, line => line.Contains("Scene 3 (broken) could not be loaded: slice 2 broke"));
        Assert.Equal(Old, Engine.Scenes.ActiveBuildIndex);
        // The first object was already created when the build threw, so a missing line shows that
        // its callbacks never ran.
        Assert.DoesNotContain(journal, line => line.StartsWith("first:") || line.StartsWith("second:"));
    }

    private int FramesUntil(SceneLoad load)
    {
        var frames = 0;
        // Stops at 10 frames, so a load that hangs fails the comparison instead of looping for
        // ever.
        while (!load.IsDone && frames < 10)
        {
            Runner.Step();
            frames++;
        }

        return frames;
    }

    private void BuildAtOnce()
    {
        // The iterator runs only while it is enumerated, so the empty loop is what builds the
        // objects.
        foreach (var _ in Slices(failAt: -1))
        {
        }
    }

    private IEnumerable<Slice> Slices(int failAt)
    {
        var first = Record("first");
        new SceneObject("child of first", first);
        yield return Slice.End;
        if (failAt == 2)
        {
            throw new InvalidOperationException("slice 2 broke");
        }

        Record("second");
        yield return Slice.End;
        Record("third");
    }

    private SceneObject Record(string label)
    {
        var owner = new SceneObject(label);
        var recorder = owner.AddComponent<Recorder>();
        // Journal and label are set during the build, ahead of the created callback, which already
        // writes under that label.
        recorder.Journal = journal;
        recorder.Label = label;
        return owner;
    }

    private List<string> Objects()
    {
        var objects = new List<SceneObject>();
        Engine.Scenes.Active.CollectObjects(objects);
        return objects.ConvertAll(sceneObject => sceneObject.Name);
    }

    /// <summary>The journal without the per-frame callbacks.</summary>
    private List<string> Callbacks()
        => journal.Where(line => !line.EndsWith(":frame") && !line.EndsWith(":late") && !line.EndsWith(":physics")).ToList();
}
