using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// Makes its object move under physics, carrying the colliders on it and on its descendants (down to
/// the next body). Rotation is not simulated.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector2 velocity;
    private float gravityScale = 1f;
    private float mass = 1f;
    private BodyType bodyType;

    /// <summary>World units per second. A static body has none.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set
        {
            if (bodyType == BodyType.Static || velocity == value)
            {
                return;
            }

            velocity = value;
            WakeUp();
        }
    }

    /// <summary>Multiplies the world's gravity for this body.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = value;
            WakeUp();
        }
    }

    /// <summary>Linear drag: each step the velocity is multiplied by 1 / (1 + step × drag).</summary>
    public float Drag { get; set; }

    /// <summary>Kept for the game's settings; rotation is not simulated.</summary>
    public float AngularDrag { get; set; }

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass is a finite number above 0.");
            }

            mass = value;
        }
    }

    /// <summary>Can be switched at any time: a resting platform that becomes dynamic falls from the next step.</summary>
    public BodyType BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value)
            {
                return;
            }

            bodyType = value;
            if (value == BodyType.Static)
            {
                velocity = Vector2.Zero;
            }

            PendingForce = Vector2.Zero;
            WakeUp();
            if (IsRegistered)
            {
                World.OnBodyTypeChanged(this);
            }
        }
    }

    public BodyInterpolation Interpolation { get; set; }

    /// <summary>The body's position as of the last physics step.</summary>
    public Vector2 Position => IsRegistered ? SimulatedPosition : new Vector2(Transform.Position.X, Transform.Position.Y);

    /// <summary>True while the body rests and is skipped by the simulation until something disturbs it.</summary>
    public bool IsSleeping { get; private set; }

    internal bool IsRegistered { get; set; }

    internal int BodyIndex { get; set; } = -1;

    internal bool IsBeingRemoved { get; private set; }

    internal List<Collider> Colliders { get; } = [];

    internal Vector2 SimulatedPosition { get; set; }

    /// <summary>Where the body was when the last step began: the step's move is measured from it, and drawn positions are placed between it and the simulated one.</summary>
    internal Vector2 StepStartPosition { get; set; }

    internal Vector2 PendingForce { get; set; }

    internal long SyncedRevision { get; set; }

    /// <summary>The transform's local x and y when it was last synced: unchanged while only its ancestors moved it.</summary>
    internal Vector2 SyncedLocalPosition { get; set; }

    internal int StillSteps { get; set; }

    internal bool HasDrawOffset { get; set; }

    internal PhysicsWorld World => Owner.Scene.Engine.Physics;

    /// <summary>A force acts during the next step (velocity += force / mass × step); an impulse acts at once.</summary>
    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (bodyType != BodyType.Dynamic || force == Vector2.Zero)
        {
            return;
        }

        if (mode == ForceMode.Impulse)
        {
            velocity += force / mass;
        }
        else
        {
            PendingForce += force;
        }

        WakeUp();
    }

    /// <summary>Sets the velocity from inside the simulation without waking the body.</summary>
    internal void SetSimulatedVelocity(Vector2 value) => velocity = value;

    internal void WakeUp()
    {
        if (IsSleeping)
        {
            IsSleeping = false;
            if (IsRegistered)
            {
                World.Awake.Add(BodyIndex);
            }
        }

        StillSteps = 0;
    }

    internal void FallAsleep()
    {
        IsSleeping = true;
        World.Awake.Remove(BodyIndex);
    }

    private protected override void OnLiveChanged(bool live) => World.OnBodyLiveChanged(this, live);

    private protected override void OnRemovedByEngine()
    {
        IsBeingRemoved = true;
        World.OnBodyRemoved(this);
    }
}
