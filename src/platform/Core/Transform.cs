using System.Numerics;
using Platform.Graphics;

namespace Platform;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with the world pose derived
/// lazily from the chain of parents.
/// </summary>
public sealed class Transform : IEngineObject
{
    private static long revisionCounter;

    private readonly List<Transform> children = [];
    private Transform? parent;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    private Vector3 drawOffset;
    private bool worldDirty = true;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    public bool IsDestroyed => Owner.IsDestroyed;

    /// <summary>Grows whenever the world pose of this transform may have changed (its own or an ancestor's).</summary>
    public long Revision { get; private set; } = NextRevision();

    public Transform? Parent => parent;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    // Setting a value the transform already has is no change: its revision stays, so physics does not
    // re-sync a body whose behaviour writes the same pose every step.
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (value != localPosition)
            {
                localPosition = value;
                MarkDirty();
            }
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var normalised = Quaternion.Normalize(value);
            if (normalised != localRotation)
            {
                localRotation = normalised;
                MarkDirty();
            }
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (value != localScale)
            {
                localScale = value;
                MarkDirty();
            }
        }
    }

    public Vector3 Position
    {
        get { RefreshWorld(); return worldPosition; }
        set { LocalPosition = parent is null ? value : parent.InverseTransformPoint(value); }
    }

    public Quaternion Rotation
    {
        get { RefreshWorld(); return worldRotation; }
        set
        {
            LocalRotation = parent is null
                ? value
                : Quaternion.Inverse(parent.Rotation) * value;
        }
    }

    /// <summary>The world scale: the product of the local scales up the chain (rotation is ignored).</summary>
    public Vector3 LossyScale
    {
        get { RefreshWorld(); return worldScale; }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Offset added when drawing, so interpolated bodies look smooth between physics steps.</summary>
    public Vector3 DrawOffset
    {
        get => drawOffset;
        set
        {
            if (value != drawOffset)
            {
                drawOffset = value;
                TellRenderersOfDrawMove();
            }
        }
    }

    /// <summary>Live bodies and colliders on this object: physics is told when the pose changes, so that it never walks the resting ones.</summary>
    internal int PhysicsParts { get; set; }

    /// <summary>Waiting in the physics' list of moved transforms.</summary>
    internal bool PhysicsQueued { get; set; }

    /// <summary>Live sprite renderers on this object: the drawing is told when their pose changes, so that it never walks the still ones.</summary>
    internal int LiveRenderers { get; set; }

    /// <summary>The drawing that holds this object's live sprite renderers, while it has any.</summary>
    internal RenderWorld? Drawing { get; set; }

    /// <summary>Its only live sprite renderer while it has just one, which a move then reaches without a search of the components.</summary>
    internal SpriteRenderer? SoleRenderer { get; set; }

    /// <summary>The world position at which this object is drawn this frame.</summary>
    public Vector3 DrawPosition
    {
        get
        {
            var offset = Vector3.Zero;
            for (var t = this; t is not null; t = t.parent)
            {
                offset += t.DrawOffset;
            }

            return Position + offset;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        RefreshWorld();
        return worldPosition + Vector3.Transform(local * worldScale, worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        RefreshWorld();
        var unrotated = Vector3.Transform(world - worldPosition, Quaternion.Inverse(worldRotation));
        return new Vector3(
            SafeDivide(unrotated.X, worldScale.X),
            SafeDivide(unrotated.Y, worldScale.Y),
            SafeDivide(unrotated.Z, worldScale.Z));
    }

    /// <summary>Moves this transform under <paramref name="newParent"/> (null: the top of the scene).</summary>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        // A tree on its way out is removed as it stands; a leave callback that moves part of it must not save it.
        if (newParent == parent || Owner.IsDestroyed || Owner.IsBeingDestroyed || newParent is { Owner.IsDestroyed: true } or { Owner.IsBeingDestroyed: true })
        {
            return;
        }

        for (var t = newParent; t is not null; t = t.parent)
        {
            if (t == this)
            {
                throw new InvalidOperationException($"'{Owner.Name}' cannot become a child of its own descendant.");
            }
        }

        if (newParent is not null && newParent.Owner.Scene != Owner.Scene)
        {
            throw new InvalidOperationException($"'{Owner.Name}' cannot be parented into another scene.");
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        CutFromParent();
        parent = newParent;
        if (parent is null)
        {
            Owner.Scene.AddRoot(Owner);
        }
        else
        {
            parent.children.Add(this);
        }

        if (keepWorldPose)
        {
            if (parent is null)
            {
                localPosition = position;
                localRotation = rotation;
                localScale = scale;
            }
            else
            {
                localPosition = parent.InverseTransformPoint(position);
                localRotation = Quaternion.Inverse(parent.Rotation) * rotation;
                var parentScale = parent.LossyScale;
                localScale = new Vector3(
                    SafeDivide(scale.X, parentScale.X),
                    SafeDivide(scale.Y, parentScale.Y),
                    SafeDivide(scale.Z, parentScale.Z));
            }
        }

        MarkDirty();
        Owner.OnParentChanged();
    }

    /// <summary>Moves this transform to the top of its scene, keeping its world pose.</summary>
    public void DetachToRoot() => SetParent(null);

    /// <summary>Takes this transform out of its parent's children, or out of the scene's roots.</summary>
    internal void CutFromParent()
    {
        if (parent is null)
        {
            Owner.Scene.RemoveRoot(Owner);
            return;
        }

        parent.children.Remove(this);
        parent = null;
    }

    private static long NextRevision() => Interlocked.Increment(ref revisionCounter);

    private static float SafeDivide(float value, float by) => by == 0f ? value : value / by;

    private void MarkDirty()
    {
        Revision = NextRevision();
        worldDirty = true;
        if (LiveRenderers > 0)
        {
            Drawing!.OnTransformMoved(this);
        }

        if (PhysicsParts > 0 && !PhysicsQueued)
        {
            Owner.Scene.Engine.Physics.QueueTransform(this);
        }

        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty();
        }
    }

    private void TellRenderersOfDrawMove()
    {
        if (LiveRenderers > 0)
        {
            Drawing!.OnTransformMoved(this);
        }

        for (var i = 0; i < children.Count; i++)
        {
            children[i].TellRenderersOfDrawMove();
        }
    }

    private void RefreshWorld()
    {
        if (!worldDirty)
        {
            return;
        }

        if (parent is null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            parent.RefreshWorld();
            worldScale = parent.worldScale * localScale;
            worldRotation = Quaternion.Normalize(parent.worldRotation * localRotation);
            worldPosition = parent.worldPosition + Vector3.Transform(localPosition * parent.worldScale, parent.worldRotation);
        }

        worldDirty = false;
    }
}
