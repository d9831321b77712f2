using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// A shape that takes part in physics, solid or as a trigger area. It moves with the body on its object
/// or nearest ancestor, and is static when there is none.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;

    /// <summary>A trigger reports overlaps but does not block movement.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
            {
                return;
            }

            isTrigger = value;
            if (IsLive)
            {
                World.OnColliderKindChanged(this);
            }
        }
    }

    /// <summary>
    /// A small, fast trigger area that must not step over a thin one: each step it enters the areas it
    /// passed through on the way its body moved, not only those it ends in. Boxes against boxes.
    /// </summary>
    public bool Continuous { get; set; }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? Body => IsLive ? Attached : PhysicsWorld.ResolveBody(this);

    /// <summary>The world box around the shape, as of the last physics step while the collider takes part.</summary>
    public Aabb Bounds
    {
        get
        {
            if (!InWorld)
            {
                RefreshShape();
            }

            return WorldBounds;
        }
    }

    internal abstract ShapeKind Kind { get; }

    /// <summary>How far the last step carried this collider; nothing for a static one or one whose body slept.</summary>
    internal Vector2 StepMove => Attached is { IsRegistered: true, IsSleeping: false } body ? body.SimulatedPosition - body.StepStartPosition : Vector2.Zero;

    /// <summary>The world box that the collider covered during the last step: where it ended, and for a continuous one all the way from where it began.</summary>
    internal Aabb SweptBounds => Continuous ? WorldBounds.Union(WorldBounds.Translate(-StepMove)) : WorldBounds;

    internal int Id { get; set; }

    /// <summary>Index in the world's list of live colliders, or -1.</summary>
    internal int LiveIndex { get; set; } = -1;

    /// <summary>Registered in the broad phase and the pair store: live, and its body (if any) live.</summary>
    internal bool InWorld { get; set; }

    internal Rigidbody? Attached { get; set; }

    internal Aabb WorldBounds { get; set; }

    /// <summary>Centre of a box or circle in world units.</summary>
    internal Vector2 WorldCentre { get; set; }

    internal float WorldRadius { get; set; }

    internal long SyncedRevision { get; set; }

    internal bool ShapeDirty { get; set; }

    internal long MovedStep { get; set; } = -1;

    internal long QueryMark { get; set; }

    /// <summary>Where in the pair store this collider's last touched contact was; a guess, checked by its key.</summary>
    internal int ContactHint { get; set; } = -1;

    internal GridProxy Proxy;

    /// <summary>The grid (solids or triggers) the collider is entered in; tile maps are kept apart.</summary>
    internal SpatialGrid? Grid { get; set; }

    internal PhysicsWorld World => Owner.Scene.Engine.Physics;

    /// <summary>The object's layer as of the start of the step (queries read the object's own).</summary>
    internal int Layer { get; set; }

    internal bool IsOnMovingBody => Attached is { BodyType: not BodyType.Static };

    /// <summary>
    /// Whether this collider and the other began to overlap as trigger areas in the last physics step:
    /// true for the whole of that step's callbacks, to whichever of the two hears of it first.
    /// </summary>
    public bool EnteredInLastStep(Collider other) => InWorld && other.InWorld && World.Pairs.OpenedIn(this, other, World.StepIndex);

    /// <summary>Reads the world shape from the object's transform.</summary>
    internal abstract void RefreshShape();

    internal void Translate(Vector2 by)
    {
        WorldCentre += by;
        WorldBounds = WorldBounds.Translate(by);
    }

    /// <summary>Tells the world that the shape's settings changed, so it is read again at the next step.</summary>
    private protected void MarkShapeChanged()
    {
        if (IsLive)
        {
            MarkShapeDirty();
        }
    }

    /// <summary>The shape is read again at the next step.</summary>
    internal void MarkShapeDirty()
    {
        ShapeDirty = true;
        World.QueueTransform(Transform);
    }

    private protected override void OnLiveChanged(bool live) => World.OnColliderLiveChanged(this, live);
}
