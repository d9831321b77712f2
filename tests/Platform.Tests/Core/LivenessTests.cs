/*
 * Removes objects and components and checks what code that still holds a reference to them sees.
 * The C# object outlives its removal, so IsAlive and OrNull are what tell a removed one from a
 * living one, and the singleton and static event tests build on the same rule. The last test
 * covers removal after a delay in game time.
 */
using Platform.Tests.Support;

namespace Platform.Tests.Core;

public class LivenessTests : EngineTest
{
    [Fact]
    public void A_removed_object_and_its_components_read_as_absent()
    {
        var sceneObject = new SceneObject("thing");
        var behaviour = sceneObject.AddComponent<Probe>();
        // A null reference is asked too: IsAlive must answer false for it and not throw.
        SceneObject? none = null;

        sceneObject.Destroy();

        Assert.False(sceneObject.IsAlive());
        Assert.False(behaviour.IsAlive());
        Assert.False(sceneObject.Transform.IsAlive());
        Assert.False(none.IsAlive());
        // OrNull turns a removed object into a real null, so that ?. and ?? work on it.
        Assert.Null(behaviour.OrNull());
        Assert.DoesNotContain(sceneObject, Engine.Scenes.Active.Roots);
    }

    [Fact]
    public void A_removed_component_reads_as_absent_while_its_object_lives_on()
    {
        var sceneObject = new SceneObject("thing");
        var behaviour = sceneObject.AddComponent<Probe>();

        behaviour.Destroy();

        Assert.False(behaviour.IsAlive());
        Assert.True(sceneObject.IsAlive());
        Assert.Null(sceneObject.GetComponent<Probe>());
        // The reference can still be read after the removal, and shows that the destroyed callback
        // ran once.
        Assert.Equal(1, behaviour.Destroyed);
    }

    [Fact]
    public void A_singleton_instance_reads_as_empty_once_its_object_is_gone()
    {
        var first = new SceneObject("first").AddComponent<Singleton>();
        Assert.Same(first, Singleton.Instance);

        first.Owner.Destroy();
        // The static field still points at the removed behaviour; the property reads it through
        // OrNull and so gives null, which also lets the next one register.
        Assert.Null(Singleton.Instance);

        var second = new SceneObject("second").AddComponent<Singleton>();
        Assert.Same(second, Singleton.Instance);
    }

    [Fact]
    public void A_static_event_never_calls_a_handler_of_a_removed_behaviour()
    {
        var changed = new StaticEvent<int>();
        var kept = new SceneObject("kept").AddComponent<Probe>();
        var removed = new SceneObject("removed").AddComponent<Probe>();
        changed.Add(kept.Record);
        changed.Add(removed.Record);

        removed.Owner.Destroy();
        changed.Raise(5);

        Assert.Equal([5], kept.Seen);
        Assert.Empty(removed.Seen);
        // The handler of the removed behaviour is dropped from the event as well as skipped, so it
        // no longer counts.
        Assert.Equal(1, changed.Count);
    }

    [Fact]
    public void Handlers_added_or_removed_during_a_raise_take_effect_from_the_next_raise()
    {
        var changed = new StaticEvent();
        var calls = new List<string>();
        void Late() => calls.Add("late");
        // Changes the event's handlers while they are being called. Second, though removed here,
        // still runs in this raise, and Late waits for the next.
        void First()
        {
            calls.Add("first");
            changed.Add(Late);
            changed.Remove(Second);
        }

        void Second() => calls.Add("second");
        changed.Add(First);
        changed.Add(Second);

        changed.Raise();
        // Without this, First would run again in the second raise, and log and add Late once more.
        changed.Remove(First);
        changed.Raise();

        Assert.Equal(["first", "second", "late"], calls);
    }

    [Fact]
    public void A_removal_after_a_delay_happens_once_the_delay_has_passed_in_game_time()
    {
        var sceneObject = new SceneObject("doomed");
        sceneObject.Destroy(0.5f);

        // 0.45 s lies before the delay and 0.55 s after it, with room on both sides for the length
        // of a frame.
        Runner.StepSeconds(0.45f);
        Assert.True(sceneObject.IsAlive());
        Runner.StepSeconds(0.1f);
        Assert.False(sceneObject.IsAlive());
    }

    private sealed class Probe : Behaviour
    {
        public List<int> Seen { get; } = [];

        public int Destroyed { get; private set; }

        public void Record(int value) => Seen.Add(value);

        protected internal override void OnDestroyed() => Destroyed++;
    }

    private sealed class Singleton : Behaviour
    {
        /// <summary>
        /// Static, so it outlives the objects of a test; read it through Instance, never directly.
        /// </summary>
        private static Singleton? registered;

        public static Singleton? Instance => registered.OrNull();

        protected internal override void OnCreated()
        {
            // The first living instance keeps the place. Testing Instance, not the field, lets a
            // new one take over after a removal.
            if (Instance is null)
            {
                registered = this;
            }
        }
    }
}
