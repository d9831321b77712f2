using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// The physics simulation of one engine: the bodies and colliders that are live, gravity, the layer
/// collision matrix, the fixed step and the queries.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Rigidbody> bodies = [];
    private readonly List<Collider> liveColliders = [];
    private readonly List<Collider> moved = [];
    private readonly List<Collider> wakeCandidates = [];
    private readonly Stack<List<Collider>> spareColliderLists = new();
    private readonly Stack<List<PhysicsEvent>> spareLeaveLists = new();
    private readonly BodyMover mover;
    private readonly PhysicsQueries queries;
    private Vector2 gravity = new(0f, -9.81f);
    private int nextColliderId;
    private long queryMark;

    internal PhysicsWorld(Engine engine)
    {
        Engine = engine;
        mover = new BodyMover(this);
        queries = new PhysicsQueries(this);
    }

    /// <summary>World units per second squared; each body scales it by its gravity scale.</summary>
    public Vector2 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            WakeAll();
        }
    }

    internal Engine Engine { get; }

    internal LayerCollisionMatrix Matrix { get; } = new();

    internal SpatialGrid Solids { get; } = new();

    internal SpatialGrid Triggers { get; } = new();

    internal List<TileMapCollider> TileMaps { get; } = [];

    internal PairTracker Pairs { get; } = new();

    internal long StepIndex { get; private set; }

    /// <summary>Switches collisions, contacts and trigger overlaps between two layers off (or on again).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (!Matrix.Set(a, b, ignore))
        {
            return;
        }

        for (var i = 0; i < liveColliders.Count; i++)
        {
            liveColliders[i].ShapeDirty = true;
        }

        WakeAll();
    }

    public bool GetIgnoreLayerCollision(int a, int b)
    {
        LayerMask.CheckLayer(a);
        LayerMask.CheckLayer(b);
        return Matrix.Ignores(a, b);
    }

    /// <summary>The nearest solid collider on the mask along the ray; colliders the ray starts inside are passed over.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float distance, LayerMask mask, out RaycastHit hit)
        => queries.Raycast(origin, direction, distance, mask, out hit);

    /// <summary>A solid collider on the mask that overlaps the circle, or null.</summary>
    public Collider? OverlapCircle(Vector2 centre, float radius, LayerMask mask) => queries.OverlapCircle(centre, radius, mask);

    /// <summary>Replaces the contents of <paramref name="results"/> with every solid collider on the mask that overlaps the circle.</summary>
    public int OverlapCircleAll(Vector2 centre, float radius, LayerMask mask, List<Collider> results)
        => queries.OverlapCircleAll(centre, radius, mask, results);

    /// <summary>The body on the collider's object or its nearest ancestor, skipping one that is being removed.</summary>
    internal static Rigidbody? ResolveBody(Collider collider)
    {
        for (var node = collider.Owner; node is not null; node = node.Parent)
        {
            var body = node.GetComponent<Rigidbody>();
            if (body is not null && !body.IsBeingRemoved)
            {
                return body;
            }
        }

        return null;
    }

    internal long NextQueryMark() => ++queryMark;

    /// <summary>Advances the simulation by one fixed step and reports the contacts of that step.</summary>
    internal void Step(float step)
    {
        StepIndex++;
        moved.Clear();
        ReadTransforms();

        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            body.StepStartPosition = body.SimulatedPosition;
            body.PreviousStepPosition = body.SimulatedPosition;
        }

        for (var i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].BodyType == BodyType.Kinematic)
            {
                mover.MoveKinematic(bodies[i], step);
            }
        }

        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.BodyType == BodyType.Dynamic && !body.IsSleeping)
            {
                mover.MoveDynamic(body, step);
            }
        }

        WriteTransforms();
        Pairs.Refresh(Matrix, StepIndex);
        Pairs.DetectTriggers(this, moved);
        Pairs.Deliver(Engine.Lifecycle);
    }

    /// <summary>Places drawn positions of interpolated bodies between the last two steps.</summary>
    internal void Interpolate(float alpha)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var transform = body.Transform;
            if (body.Interpolation == BodyInterpolation.Interpolate && IsWhereSimulated(body, transform))
            {
                var offset = (body.PreviousStepPosition - body.SimulatedPosition) * (1f - alpha);
                transform.DrawOffset = new Vector3(offset, 0f);
                body.HasDrawOffset = true;
            }
            else if (body.HasDrawOffset)
            {
                ClearDrawOffset(body);
            }
        }
    }

    /// <summary>Moves a body and its colliders; they are looked at again for trigger overlaps after the step.</summary>
    internal void TranslateBody(Rigidbody body, Vector2 delta)
    {
        body.SimulatedPosition += delta;
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            collider.Translate(delta);
            collider.Grid?.Update(collider);
            MarkMoved(collider);
        }
    }

    /// <summary>Wakes sleeping dynamic bodies whose solids are in or next to the region.</summary>
    internal void WakeTouching(in Aabb region)
    {
        wakeCandidates.Clear();
        Solids.Query(region.Inflate(BodyMover.WakeMargin), wakeCandidates, NextQueryMark());
        for (var i = 0; i < wakeCandidates.Count; i++)
        {
            if (wakeCandidates[i].Attached is { IsSleeping: true } sleeper)
            {
                sleeper.WakeUp();
            }
        }
    }

    internal void OnColliderLiveChanged(Collider collider, bool live)
    {
        if (live)
        {
            collider.LiveIndex = liveColliders.Count;
            liveColliders.Add(collider);
            collider.SyncedRevision = collider.Transform.Revision;
            Reattach(collider);
            return;
        }

        var last = liveColliders[^1];
        liveColliders[collider.LiveIndex] = last;
        last.LiveIndex = collider.LiveIndex;
        liveColliders.RemoveAt(liveColliders.Count - 1);
        collider.LiveIndex = -1;
        var owed = RentLeaveList();
        RemoveFromWorld(collider, owed);
        collider.Attached?.Colliders.Remove(collider);
        collider.Attached = null;
        DeliverLeaves(owed);
    }

    /// <summary>A live collider that turns from solid to trigger or back moves to the other grid.</summary>
    internal void OnColliderKindChanged(Collider collider)
    {
        if (!collider.InWorld)
        {
            return;
        }

        var owed = RentLeaveList();
        RemoveFromWorld(collider, owed);
        EnterWorld(collider);
        DeliverLeaves(owed);
    }

    internal void OnBodyLiveChanged(Rigidbody body, bool live)
    {
        if (live)
        {
            body.BodyIndex = bodies.Count;
            bodies.Add(body);
            body.IsRegistered = true;
            var position = body.Transform.Position;
            body.SimulatedPosition = new Vector2(position.X, position.Y);
            body.PreviousStepPosition = body.SimulatedPosition;
            body.SyncedRevision = body.Transform.Revision;
            body.WakeUp();
            var below = RentColliderList();
            body.Owner.GetComponentsInChildren(below);
            ReattachLive(below);
            return;
        }

        var last = bodies[^1];
        bodies[body.BodyIndex] = last;
        last.BodyIndex = body.BodyIndex;
        bodies.RemoveAt(bodies.Count - 1);
        body.BodyIndex = -1;
        body.IsRegistered = false;
        if (body.HasDrawOffset)
        {
            ClearDrawOffset(body);
        }

        var owed = RentLeaveList();
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            RemoveFromWorld(colliders[i], owed);
        }

        DeliverLeaves(owed);
    }

    /// <summary>The colliders of a removed body move with the next body up, or become static.</summary>
    internal void OnBodyRemoved(Rigidbody body)
    {
        var attached = RentColliderList();
        attached.AddRange(body.Colliders);
        ReattachLive(attached);
        body.Colliders.Clear();
    }

    internal void OnBodyTypeChanged(Rigidbody body)
    {
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            colliders[i].ShapeDirty = true;
        }
    }

    /// <summary>The colliders next to a changed cell are looked at again at the next step; their bodies wake.</summary>
    internal void OnTileChanged(TileMapCollider map, int x, int y)
    {
        var region = map.CellBounds(x, y).Inflate(BodyMover.WakeMargin);
        wakeCandidates.Clear();
        var mark = NextQueryMark();
        Solids.Query(region, wakeCandidates, mark);
        Triggers.Query(region, wakeCandidates, mark);
        for (var i = 0; i < wakeCandidates.Count; i++)
        {
            wakeCandidates[i].ShapeDirty = true;
            wakeCandidates[i].Attached?.WakeUp();
        }
    }

    internal void OnTileMapGrew(TileMapCollider map) => map.RefreshShape();

    private void WakeAll()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].WakeUp();
        }
    }

    private void MarkMoved(Collider collider)
    {
        if (collider.MovedStep != StepIndex)
        {
            collider.MovedStep = StepIndex;
            moved.Add(collider);
        }
    }

    /// <summary>Takes up what code did to transforms since the last step: moves, re-parenting, shape changes.</summary>
    private void ReadTransforms()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var transform = body.Transform;
            var revision = transform.Revision;
            if (revision == body.SyncedRevision)
            {
                continue;
            }

            body.SyncedRevision = revision;
            var position = transform.Position;
            var now = new Vector2(position.X, position.Y);
            if (now != body.SimulatedPosition)
            {
                body.SimulatedPosition = now;
                body.WakeUp();
            }
        }

        for (var i = 0; i < liveColliders.Count; i++)
        {
            var collider = liveColliders[i];
            var layer = collider.Owner.Layer;
            if (layer != collider.Layer)
            {
                collider.Layer = layer;
                collider.ShapeDirty = true;
                if (collider.Grid is { } grid)
                {
                    grid.Remove(collider);
                    grid.Insert(collider);
                }
            }

            var revision = collider.Transform.Revision;
            if (!collider.ShapeDirty && revision == collider.SyncedRevision)
            {
                continue;
            }

            collider.ShapeDirty = false;
            collider.SyncedRevision = revision;
            Reattach(collider);
            if (!collider.InWorld)
            {
                continue;
            }

            var before = collider.WorldBounds;
            collider.RefreshShape();
            collider.Grid?.Update(collider);
            MarkMoved(collider);
            collider.Attached?.WakeUp();
            if (!collider.IsTrigger)
            {
                WakeTouching(before.Union(collider.WorldBounds));
            }
        }
    }

    /// <summary>
    /// Writes the bodies' new positions to their transforms (z untouched). A body below another moved
    /// body also takes up its ancestor's move.
    /// </summary>
    private void WriteTransforms()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.SimulatedPosition == body.StepStartPosition)
            {
                continue;
            }

            var transform = body.Transform;
            var position = transform.Position;
            if (transform.Parent is null)
            {
                transform.Position = new Vector3(body.SimulatedPosition, position.Z);
            }
            else
            {
                var delta = body.SimulatedPosition - body.StepStartPosition;
                transform.Position = new Vector3(position.X + delta.X, position.Y + delta.Y, position.Z);
            }
        }

        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var transform = body.Transform;
            var revision = transform.Revision;
            if (revision == body.SyncedRevision)
            {
                continue;
            }

            body.SyncedRevision = revision;
            var position = transform.Position;
            var now = new Vector2(position.X, position.Y);
            if (now != body.SimulatedPosition)
            {
                TranslateBody(body, now - body.SimulatedPosition);
            }

            var colliders = body.Colliders;
            for (var c = 0; c < colliders.Count; c++)
            {
                colliders[c].SyncedRevision = colliders[c].Transform.Revision;
            }
        }
    }

    /// <summary>Attaches a live collider to the body it belongs to now; it takes part while that body (if any) is live.</summary>
    private void Reattach(Collider collider)
    {
        var body = ResolveBody(collider);
        if (body != collider.Attached)
        {
            collider.Attached?.Colliders.Remove(collider);
            collider.Attached = body;
            body?.Colliders.Add(collider);
            body?.WakeUp();
            collider.ShapeDirty = true;
        }

        var takesPart = body is null || body.IsRegistered;
        if (takesPart && !collider.InWorld)
        {
            EnterWorld(collider);
        }
        else if (!takesPart && collider.InWorld)
        {
            var owed = RentLeaveList();
            RemoveFromWorld(collider, owed);
            DeliverLeaves(owed);
        }
    }

    /// <summary>Enters the collider into the grids at once, so queries see it; its overlaps are looked at in the next step.</summary>
    private void EnterWorld(Collider collider)
    {
        if (collider.Id == 0)
        {
            collider.Id = ++nextColliderId;
        }

        collider.InWorld = true;
        collider.ShapeDirty = true;
        collider.Layer = collider.Owner.Layer;
        collider.RefreshShape();
        if (collider is TileMapCollider map)
        {
            TileMaps.Add(map);
        }
        else
        {
            collider.Grid = collider.IsTrigger ? Triggers : Solids;
            collider.Grid.Insert(collider);
        }

        if (!collider.IsTrigger)
        {
            WakeTouching(collider.WorldBounds);
        }
    }

    /// <summary>Takes the collider out of the grids and ends its pairs; the leaves it owes are added to <paramref name="owed"/>, not yet delivered.</summary>
    private void RemoveFromWorld(Collider collider, List<PhysicsEvent> owed)
    {
        if (!collider.InWorld)
        {
            return;
        }

        collider.InWorld = false;
        if (collider is TileMapCollider map)
        {
            TileMaps.Remove(map);
        }
        else
        {
            collider.Grid?.Remove(collider);
            collider.Grid = null;
        }

        if (!collider.IsTrigger)
        {
            WakeTouching(collider.WorldBounds);
        }

        Pairs.RemoveAll(collider, owed);
    }

    private void DeliverLeaves(List<PhysicsEvent> owed)
    {
        for (var i = 0; i < owed.Count; i++)
        {
            PairTracker.SendLeave(Engine.Lifecycle, owed[i]);
        }

        owed.Clear();
        spareLeaveLists.Push(owed);
    }

    private List<PhysicsEvent> RentLeaveList() => spareLeaveLists.Count > 0 ? spareLeaveLists.Pop() : [];

    private List<Collider> RentColliderList() => spareColliderLists.Count > 0 ? spareColliderLists.Pop() : [];

    /// <summary>Re-attaches the live colliders of a rented list, then returns the list.</summary>
    private void ReattachLive(List<Collider> colliders)
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].IsLive)
            {
                Reattach(colliders[i]);
            }
        }

        colliders.Clear();
        spareColliderLists.Push(colliders);
    }

    /// <summary>False once code has moved the object since the last step; its drawn position is then its own.</summary>
    private static bool IsWhereSimulated(Rigidbody body, Transform transform)
    {
        if (transform.Revision == body.SyncedRevision)
        {
            return true;
        }

        var position = transform.Position;
        return position.X == body.SimulatedPosition.X && position.Y == body.SimulatedPosition.Y;
    }

    private static void ClearDrawOffset(Rigidbody body)
    {
        body.Transform.DrawOffset = Vector3.Zero;
        body.HasDrawOffset = false;
    }
}
