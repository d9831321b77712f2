using System.Numerics;

namespace Platform.Physics;

// Between steps and the transforms: taking up what code changed, writing back what the step did.
public sealed partial class PhysicsWorld
{
    /// <summary>Takes up what code did to transforms since the last step: moves, re-parenting, shape changes.</summary>
    private void ReadTransforms()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (SyncWithTransform(body, out var now) && now != body.SimulatedPosition)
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
            if (!SyncWithTransform(body, out var now))
            {
                continue;
            }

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

        body.SyncedRevision = revision;
        var local = transform.LocalPosition;
        body.SyncedLocalPosition = new Vector2(local.X, local.Y);
        var position = transform.Position;
        now = new Vector2(position.X, position.Y);
        return true;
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
