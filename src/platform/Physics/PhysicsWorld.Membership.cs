using System.Numerics;

namespace Platform.Physics;

// Which colliders and bodies take part: registration while live, and which body each collider moves with.
public sealed partial class PhysicsWorld
{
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

    internal void OnColliderLiveChanged(Collider collider, bool live)
    {
        if (live)
        {
            collider.LiveIndex = liveColliders.Count;
            liveColliders.Add(collider);
            collider.Transform.PhysicsParts++;
            collider.SyncedRevision = collider.Transform.Revision;
            Reattach(collider);
            return;
        }

        collider.Transform.PhysicsParts--;
        var last = liveColliders[^1];
        liveColliders[collider.LiveIndex] = last;
        last.LiveIndex = collider.LiveIndex;
        liveColliders.RemoveAt(liveColliders.Count - 1);
        collider.LiveIndex = -1;
        var owed = RentLeaveList();
        RemoveFromWorld(collider, owed);

        // A body resting on the collider it has just lost must fall, not sleep on where it stood.
        collider.Attached?.WakeUp();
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
            body.Transform.PhysicsParts++;
            body.IsRegistered = true;
            var position = body.Transform.Position;
            body.SimulatedPosition = new Vector2(position.X, position.Y);
            body.StepStartPosition = body.SimulatedPosition;
            body.SyncedRevision = body.Transform.Revision;
            body.WakeUp();
            Awake.Add(body.BodyIndex);
            var below = RentColliderList();
            body.Owner.GetComponentsInChildren(below);
            ReattachLive(below);
            return;
        }

        body.Transform.PhysicsParts--;
        var last = bodies[^1];
        bodies[body.BodyIndex] = last;
        Awake.Remove(last.BodyIndex);
        Awake.Remove(body.BodyIndex);
        last.BodyIndex = body.BodyIndex;
        if (last != body && !last.IsSleeping)
        {
            Awake.Add(last.BodyIndex);
        }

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
            colliders[i].MarkShapeDirty();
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
            wakeCandidates[i].MarkShapeDirty();
            wakeCandidates[i].Attached?.WakeUp();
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
            collider.MarkShapeDirty();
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
        collider.MarkShapeDirty();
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
}
