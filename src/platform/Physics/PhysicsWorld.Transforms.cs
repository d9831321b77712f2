using System.Numerics;

namespace Platform.Physics;

// Between steps and the transforms: taking up what code changed, writing back what the step did.
public sealed partial class PhysicsWorld
{
    /// <summary>A transform with bodies or colliders on its object moved, or one of them changed: it is looked at in the next step.</summary>
    internal void QueueTransform(Transform transform)
    {
        if (!transform.PhysicsQueued)
        {
            transform.PhysicsQueued = true;
            movedTransforms.Add(transform);
        }
    }

    /// <summary>
    /// True from an object's change of layer until the next step takes it up: until then the grids
    /// hold some collider under its old layer, so a query cannot leave layers out by the grids' bits.
    /// </summary>
    internal bool LayerChangePending { get; private set; }

    /// <summary>An object with bodies or colliders on it went to another layer.</summary>
    internal void QueueLayerChange(Transform transform)
    {
        LayerChangePending = true;
        QueueTransform(transform);
    }

    /// <summary>
    /// Takes up what code did to transforms since the last step: moves, re-parenting, shape and layer
    /// changes. Only the transforms that told the world they changed are looked at, in the order of the
    /// world's lists, so resting bodies cost nothing here.
    /// </summary>
    private void ReadTransforms()
    {
        TakeQueued();
        LayerChangePending = false;
        for (var i = 0; i < queuedBodies.Count; i++)
        {
            var body = queuedBodies[i];
            if (SyncWithTransform(body, out var now) && now != body.SimulatedPosition)
            {
                body.SimulatedPosition = now;
                body.WakeUp();
            }
        }

        for (var i = 0; i < queuedColliders.Count; i++)
        {
            var collider = queuedColliders[i];
            if (collider.LiveIndex < 0)
            {
                continue;
            }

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
        for (var i = Awake.Next(0); i >= 0; i = Awake.Next(i + 1))
        {
            var body = bodies[i];
            if (body.SimulatedPosition == body.StepStartPosition)
            {
                continue;
            }

            var transform = body.Transform;
            var position = transform.Position;

            // The body's own write is synced here when it lands where simulated; what it moves below it tells the world.
            transform.PhysicsQueued = true;
            if (transform.Parent is null)
            {
                transform.Position = new Vector3(body.SimulatedPosition, position.Z);
            }
            else
            {
                var delta = body.SimulatedPosition - body.StepStartPosition;
                transform.Position = new Vector3(position.X + delta.X, position.Y + delta.Y, position.Z);
            }

            transform.PhysicsQueued = false;
            var written = transform.Position;
            if (written.X == body.SimulatedPosition.X && written.Y == body.SimulatedPosition.Y)
            {
                MarkSynced(body, transform);
                SyncColliders(body);
            }
            else
            {
                QueueTransform(transform);
            }
        }

        // What the writes moved below the bodies, and bodies that did not land exactly: those are synced now.
        TakeQueued(bodiesOnly: true);
        for (var i = 0; i < queuedBodies.Count; i++)
        {
            var body = queuedBodies[i];
            if (!SyncWithTransform(body, out var now))
            {
                continue;
            }

            if (now != body.SimulatedPosition)
            {
                TranslateBody(body, now - body.SimulatedPosition);
                if (body.IsSleeping)
                {
                    carriedSleepers.Add(body);
                }
            }

            SyncColliders(body);
        }
    }

    private static void SyncColliders(Rigidbody body)
    {
        var colliders = body.Colliders;
        for (var c = 0; c < colliders.Count; c++)
        {
            colliders[c].SyncedRevision = colliders[c].Transform.Revision;
        }
    }

    /// <summary>Empties the list of moved transforms into the bodies and colliders on them, each in the order of the world's own lists.</summary>
    private void TakeQueued(bool bodiesOnly = false)
    {
        queuedBodies.Clear();
        queuedColliders.Clear();
        for (var i = 0; i < movedTransforms.Count; i++)
        {
            var transform = movedTransforms[i];
            transform.PhysicsQueued = false;
            var components = transform.Owner.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is Rigidbody { IsRegistered: true } body)
                {
                    queuedBodies.Add(body);
                }
                else if (!bodiesOnly && components[c] is Collider { LiveIndex: >= 0 } collider)
                {
                    queuedColliders.Add(collider);
                }
            }
        }

        movedTransforms.Clear();

        // What the step itself wrote comes in order already; only code's moves may need sorting.
        if (!IsInOrder(queuedBodies, static body => body.BodyIndex))
        {
            queuedBodies.Sort(static (a, b) => a.BodyIndex.CompareTo(b.BodyIndex));
        }

        if (!IsInOrder(queuedColliders, static collider => collider.LiveIndex))
        {
            queuedColliders.Sort(static (a, b) => a.LiveIndex.CompareTo(b.LiveIndex));
        }
    }

    private static bool IsInOrder<T>(List<T> items, Func<T, int> index)
    {
        for (var i = 1; i < items.Count; i++)
        {
            if (index(items[i - 1]) > index(items[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when the body's transform changed since it was last synced; <paramref name="now"/> is then where it stands.</summary>
    private static bool SyncWithTransform(Rigidbody body, out Vector2 now)
    {
        var transform = body.Transform;
        var revision = transform.Revision;
        if (revision == body.SyncedRevision)
        {
            now = default;
            return false;
        }

        MarkSynced(body, transform);
        var position = transform.Position;
        now = new Vector2(position.X, position.Y);
        return true;
    }

    /// <summary>Notes the transform as the body knows it: its revision, and its local place, which only code moving the object itself changes.</summary>
    private static void MarkSynced(Rigidbody body, Transform transform)
    {
        body.SyncedRevision = transform.Revision;
        var local = transform.LocalPosition;
        body.SyncedLocalPosition = new Vector2(local.X, local.Y);
    }

    /// <summary>
    /// False once code has moved the object itself since the last step; its drawn position is then its
    /// own. A body that only its ancestors carried on (a rider on a moving platform) still has its step's
    /// own move to smooth out on top of theirs.
    /// </summary>
    private static bool IsWhereSimulated(Rigidbody body, Transform transform)
    {
        if (transform.Revision == body.SyncedRevision)
        {
            return true;
        }

        var local = transform.LocalPosition;
        return local.X == body.SyncedLocalPosition.X && local.Y == body.SyncedLocalPosition.Y;
    }
}
