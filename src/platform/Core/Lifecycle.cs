/*
 * Drives a component from creation to removal. OnComponentAdded, CreateAll and EndBatch lead to
 * Create, which enters a behaviour in pendingStarts and in the lists of the passes it overrides,
 * then lets RefreshLive decide whether it is live. The engine calls FlushStarts before the physics
 * and frame passes, since a pass skips behaviours that have not started. Removal goes through
 * StopBeingLive and then Retire, and a pass list drops removed entries after its next run.
 * Callbacks can re-enter these methods, so the created, live and started flags are raised before
 * the callbacks that follow from them.
 */
using Platform.Physics;

namespace Platform;

/// <summary>
/// Creates, starts, runs and removes components: the engine's side of every behaviour callback.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Engine engine;
    /// <summary>
    /// Holds created behaviours until OnStart has run; one that is not live stays here, in order,
    /// until it is.
    /// </summary>
    private readonly List<Behaviour> pendingStarts = [];
    private readonly BehaviourList framePass = new();
    private readonly BehaviourList physicsPass = new();
    private readonly BehaviourList latePass = new();

    /// <summary>Grows whenever objects or components are removed: pass lists compact themselves only after it moved.</summary>
    private long removals;
    /// <summary>
    /// Emptied lists kept for reuse, because EndBatch needs a second list while it works through
    /// the first.
    /// </summary>
    private readonly Stack<List<Component>> spareBatchLists = new();
    private readonly List<SceneObject> removalScratch = [];
    private List<Component> batch = [];
    private int batchDepth;

    public Lifecycle(Engine engine) => this.engine = engine;

    private enum Callback
    {
        Created,
        Start,
        Frame,
        PhysicsStep,
        LateFrame,
        Enabled,
        Disabled,
        Destroyed,
        ApplicationQuit,
        BecameVisible,
        BecameInvisible,
    }

    /// <summary>Holds back creation callbacks until the batch ends, so a whole tree is built first.</summary>
    public BatchScope BeginBatch()
    {
        batchDepth++;
        return new BatchScope(this);
    }

    public void OnComponentAdded(Component component)
    {
        // Components of a scene that is not yet played are left for CreateAll.
        if (!component.Owner.Scene.IsLive)
        {
            return;
        }

        if (batchDepth > 0)
        {
            // Queued whether or not the object is active, because that may still change before the
            // batch ends; EndBatch checks it then.
            batch.Add(component);
            return;
        }

        // On an inactive object the component stays uncreated until OnActiveInHierarchyChanged
        // brings it back here.
        if (component.Owner.ActiveInHierarchy)
        {
            Create(component);
        }
    }

    public void OnActiveInHierarchyChanged(SceneObject owner, bool active)
    {
        var components = owner.Components;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (active && !component.IsCreated)
            {
                OnComponentAdded(component);
            }
            else
            {
                RefreshLive(component);
            }

            // Deactivating the object ends its routines even for a behaviour that was already
            // disabled, which RefreshLive would pass over. Deferred calls are left pending here;
            // only removal cancels them.
            if (!active && component is Behaviour behaviour)
            {
                engine.Routines.StopAll(behaviour);
            }
        }
    }

    public void RefreshLive(Component component)
    {
        var live = component.IsCreated && !component.IsDestroyed && component.Enabled && component.Owner.ActiveInHierarchy;
        if (live == component.IsLive)
        {
            return;
        }

        // Stored before the notification so that a nested call compares against the new state: an
        // OnEnabled that disables its own behaviour gets OnDisabled at once.
        component.IsLive = live;
        component.NotifyLiveChanged(live);
    }

    public void ReportEnabledChange(Behaviour behaviour, bool live)
        => Dispatch(behaviour, live ? Callback.Enabled : Callback.Disabled);

    /// <summary>Creation callbacks for a scene that has just become the played one, in hierarchy order.</summary>
    public void CreateAll(Scene scene)
    {
        var objects = new List<SceneObject>();
        scene.CollectObjects(objects);
        foreach (var sceneObject in objects)
        {
            // Tested when the object's turn comes, as a creation callback of an earlier object may
            // have destroyed or deactivated this one.
            if (sceneObject.IsDestroyed || !sceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var components = sceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                Create(components[i]);
            }
        }
    }

    /// <summary>Runs "before the first frame" for every live behaviour that has not started yet.</summary>
    public void FlushStarts()
    {
        // Compacts in place while running: with A live, B disabled and C live, A and C start, B
        // moves to index 0 and the last two entries are cut. The count is read again on each turn,
        // so a behaviour created by an OnStart can start in the same flush.
        var write = 0;
        for (var read = 0; read < pendingStarts.Count; read++)
        {
            var behaviour = pendingStarts[read];
            if (behaviour.IsDestroyed || behaviour.IsStarted)
            {
                continue;
            }

            if (!behaviour.IsLive)
            {
                pendingStarts[write++] = behaviour;
                continue;
            }

            // Set first, so an OnStart that throws is not run again on the next flush.
            behaviour.IsStarted = true;
            Dispatch(behaviour, Callback.Start);
        }

        pendingStarts.RemoveRange(write, pendingStarts.Count - write);
    }

    public void RunFramePass() => RunPass(framePass, Callback.Frame);

    public void RunPhysicsPass() => RunPass(physicsPass, Callback.PhysicsStep);

    public void RunLatePass() => RunPass(latePass, Callback.LateFrame);

    public void DispatchTrigger(SceneObject target, TriggerPhase phase, Collider other)
    {
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            // Only liveness is tested, not IsStarted, so a behaviour that went live after the last
            // flush can get a trigger before its OnStart.
            if (components[i] is not Behaviour { IsLive: true } behaviour)
            {
                continue;
            }

            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter: behaviour.OnTriggerEnter(other); break;
                    case TriggerPhase.Stay: behaviour.OnTriggerStay(other); break;
                    default: behaviour.OnTriggerLeave(other); break;
                }
            }
            catch (Exception error)
            {
                engine.ReportCallbackError(behaviour, "trigger " + phase, error);
            }
        }
    }

    public void DispatchContact(SceneObject target, Contact contact)
    {
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            if (components[i] is not Behaviour { IsLive: true } behaviour)
            {
                continue;
            }

            try
            {
                behaviour.OnContact(contact);
            }
            catch (Exception error)
            {
                engine.ReportCallbackError(behaviour, nameof(Behaviour.OnContact), error);
            }
        }
    }

    public void DispatchVisibility(SceneObject target, bool visible)
    {
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            if (components[i] is Behaviour { IsLive: true } behaviour)
            {
                Dispatch(behaviour, visible ? Callback.BecameVisible : Callback.BecameInvisible);
            }
        }
    }

    public void DispatchApplicationQuit(Scene scene)
    {
        foreach (var behaviour in scene.FindAll<Behaviour>())
        {
            if (behaviour.IsLive)
            {
                Dispatch(behaviour, Callback.ApplicationQuit);
            }
        }
    }

    public void DestroyObject(SceneObject root)
    {
        // Each object of the subtree is marked while it is collected, so a callback that destroys
        // the same object or a child of it returns here.
        if (root.IsDestroyed || root.IsBeingDestroyed)
        {
            return;
        }

        // The shared list is in use while a removal runs its callbacks; a removal started by one
        // of them finds it filled and takes a list of its own.
        var subtree = removalScratch.Count == 0 ? removalScratch : new List<SceneObject>();
        CollectForRemoval(root, subtree);

        // The whole subtree stops being live before any OnDestroyed runs, so OnDisabled comes
        // first across all of it.
        foreach (var sceneObject in subtree)
        {
            var components = sceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                StopBeingLive(components[i]);
            }
        }

        foreach (var sceneObject in subtree)
        {
            var components = sceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                Retire(components[i]);
            }
        }

        // Marked only after the callbacks, because a component reads as destroyed once its owner
        // does; until then OnDestroyed can still use the others in the subtree.
        foreach (var sceneObject in subtree)
        {
            sceneObject.IsDestroyed = true;
        }

        // Raised after the flags are set, so a list that compacts at this count finds every object
        // of the subtree marked.
        removals++;

        root.Transform.CutFromParent();
        subtree.Clear();
    }

    public void DestroyComponent(Component component)
    {
        StopBeingLive(component);
        Retire(component);
        component.MarkRemoved();
        removals++;
    }

    public void EndBatch()
    {
        batchDepth--;
        if (batchDepth > 0)
        {
            return;
        }

        // The list is swapped out before any callback, so a batch opened by OnCreated fills
        // another list and does not alter the one being walked.
        var toCreate = batch;
        batch = spareBatchLists.Count > 0 ? spareBatchLists.Pop() : [];
        foreach (var component in toCreate)
        {
            // A component whose object ended the batch inactive is dropped from the queue and is
            // created on activation.
            if (component.Owner.ActiveInHierarchy)
            {
                Create(component);
            }
        }

        toCreate.Clear();
        spareBatchLists.Push(toCreate);
    }

    private static void CollectForRemoval(SceneObject node, List<SceneObject> into)
    {
        node.IsBeingDestroyed = true;
        into.Add(node);
        for (var i = 0; i < node.Transform.ChildCount; i++)
        {
            CollectForRemoval(node.Transform.GetChild(i).Owner, into);
        }
    }

    private void Create(Component component)
    {
        // Makes repeated calls harmless, for instance when a component was already created by way
        // of another callback.
        if (component.IsCreated || component.IsDestroyed)
        {
            return;
        }

        component.IsCreated = true;
        component.NotifyCreated();
        if (component is Behaviour behaviour)
        {
            var overrides = CallbackOverrides.Of(behaviour.GetType());
            // Joining the lists before OnCreated runs puts a behaviour ahead of those its own
            // OnCreated creates.
            if (overrides.Frame)
            {
                framePass.Add(behaviour);
            }

            if (overrides.PhysicsStep)
            {
                physicsPass.Add(behaviour);
            }

            if (overrides.LateFrame)
            {
                latePass.Add(behaviour);
            }

            pendingStarts.Add(behaviour);
            Dispatch(behaviour, Callback.Created);
        }

        // Comes last so that OnCreated precedes OnEnabled, and a behaviour that disabled itself in
        // OnCreated does not go live.
        RefreshLive(component);
    }

    private void StopBeingLive(Component component)
    {
        if (component.IsLive)
        {
            // Cleared directly, as RefreshLive would still find the component live: nothing is
            // marked as destroyed yet.
            component.IsLive = false;
            component.NotifyLiveChanged(false);
        }

        if (component is Behaviour behaviour)
        {
            // Runs after OnDisabled, so routines and deferred calls begun there are ended too.
            engine.Routines.StopAll(behaviour);
            engine.Deferred.CancelAll(behaviour);
        }
    }

    private void Retire(Component component)
    {
        // A component that was never created, such as one on an object that was never active, gets
        // no OnDestroyed.
        if (!component.IsCreated)
        {
            return;
        }

        if (component is Behaviour behaviour)
        {
            Dispatch(behaviour, Callback.Destroyed);
        }

        component.NotifyRemoved();
        // With this cleared, RefreshLive can no longer make the component live.
        component.IsCreated = false;
    }

    private void RunPass(BehaviourList pass, Callback callback)
    {
        var items = pass.Items;
        // The count is fixed up front, so behaviours added during the pass wait for the next one.
        var count = items.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = items[i];
            // Tested per behaviour because earlier callbacks may change it. One created in the
            // frame pass is already in the late list but is skipped there until a flush has
            // started it.
            if (behaviour.IsLive && behaviour.IsStarted)
            {
                Dispatch(behaviour, callback);
            }
        }

        pass.RemoveDestroyed(removals);
    }

    private void Dispatch(Behaviour behaviour, Callback callback)
    {
        // A failing callback is reported and the pass goes on to the next behaviour, unless
        // RethrowCallbackErrors sends the exception out to the caller.
        try
        {
            switch (callback)
            {
                case Callback.Created: behaviour.OnCreated(); break;
                case Callback.Start: behaviour.OnStart(); break;
                case Callback.Frame: behaviour.OnFrame(); break;
                case Callback.PhysicsStep: behaviour.OnPhysicsStep(); break;
                case Callback.LateFrame: behaviour.OnLateFrame(); break;
                case Callback.Enabled: behaviour.OnEnabled(); break;
                case Callback.Disabled: behaviour.OnDisabled(); break;
                case Callback.Destroyed: behaviour.OnDestroyed(); break;
                case Callback.ApplicationQuit: behaviour.OnApplicationQuit(); break;
                case Callback.BecameVisible: behaviour.OnBecameVisible(); break;
                case Callback.BecameInvisible: behaviour.OnBecameInvisible(); break;
            }
        }
        catch (Exception error)
        {
            engine.ReportCallbackError(behaviour, callback.ToString(), error);
        }
    }

    /// <summary>Ends a creation batch when disposed.</summary>
    public readonly struct BatchScope(Lifecycle owner) : IDisposable
    {
        /// <summary>
        /// Each call lowers the depth by one, so a scope must be disposed exactly once.
        /// </summary>
        public void Dispose() => owner.EndBatch();
    }

    /// <summary>A pass list; removed behaviours are dropped after the pass, never during it.</summary>
    private sealed class BehaviourList
    {
        /// <summary>
        /// The removal count at the last compaction; while it equals the current one, the list is
        /// not scanned.
        /// </summary>
        private long compactedAt;

        public List<Behaviour> Items { get; } = [];

        public void Add(Behaviour behaviour) => Items.Add(behaviour);

        /// <summary>Drops the removed behaviours, keeping the order of the rest; nothing to look at while nothing was removed since the last time.</summary>
        public void RemoveDestroyed(long removals)
        {
            if (removals == compactedAt)
            {
                return;
            }

            compactedAt = removals;
            // With A, a removed B and C, C moves to index 1 and the one entry after it is cut.
            var write = 0;
            for (var read = 0; read < Items.Count; read++)
            {
                if (!Items[read].IsDestroyed)
                {
                    Items[write++] = Items[read];
                }
            }

            Items.RemoveRange(write, Items.Count - write);
        }
    }
}
