using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// The physics simulation of one engine: the bodies and colliders that are live, gravity, the layer
/// collision matrix, the fixed step and the queries.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody> bodies = [];
    private readonly List<Collider> liveColliders = [];
    private readonly List<Collider> moved = [];
    private readonly List<Transform> movedTransforms = [];
    private readonly List<Rigidbody> queuedBodies = [];
    private readonly List<Rigidbody> carriedSleepers = [];
    private readonly List<Collider> queuedColliders = [];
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

    /// <summary>The indexes of the bodies that are not asleep; the step walks only these.</summary>
    internal BodySet Awake { get; } = new();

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
            liveColliders[i].MarkShapeDirty();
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
        => TileRaycast.IsUnitAlongAxis(direction)
            ? queries.RaycastAlongAxis(origin, direction, distance, mask, out hit)
            : queries.Raycast(origin, direction, distance, mask, out hit);

    /// <summary>A solid collider on the mask that overlaps the circle, or null.</summary>
    public Collider? OverlapCircle(Vector2 centre, float radius, LayerMask mask) => queries.OverlapCircle(centre, radius, mask);

    /// <summary>Replaces the contents of <paramref name="results"/> with every solid collider on the mask that overlaps the circle.</summary>
    public int OverlapCircleAll(Vector2 centre, float radius, LayerMask mask, List<Collider> results)
        => queries.OverlapCircleAll(centre, radius, mask, results);

    internal long NextQueryMark() => ++queryMark;

    /// <summary>Advances the simulation by one fixed step and reports the contacts of that step.</summary>
    internal void Step(float step)
    {
        StepIndex++;
        moved.Clear();
        ReadTransforms();

        // A sleeping body starts every step where it ended the last one, unless its parent carried it.
        for (var i = Awake.Next(0); i >= 0; i = Awake.Next(i + 1))
        {
            bodies[i].StepStartPosition = bodies[i].SimulatedPosition;
        }

        for (var i = 0; i < carriedSleepers.Count; i++)
        {
            var body = carriedSleepers[i];
            body.StepStartPosition = body.SimulatedPosition;
            if (body.HasDrawOffset)
            {
                ClearDrawOffset(body);
            }
        }

        carriedSleepers.Clear();
        for (var i = Awake.Next(0); i >= 0; i = Awake.Next(i + 1))
        {
            if (bodies[i].BodyType == BodyType.Kinematic)
            {
                mover.MoveKinematic(bodies[i], step);
            }
        }

        for (var i = Awake.Next(0); i >= 0; i = Awake.Next(i + 1))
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
        for (var i = Awake.Next(0); i >= 0; i = Awake.Next(i + 1))
        {
            Interpolate(bodies[i], alpha);
        }

        for (var i = 0; i < carriedSleepers.Count; i++)
        {
            if (carriedSleepers[i].IsRegistered)
            {
                Interpolate(carriedSleepers[i], alpha);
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
            moved.Append(collider);
        }
    }

    // Sleeping bodies have rested for many steps, so their drawn offset is zero already and they are left out.
    private static void Interpolate(Rigidbody body, float alpha)
    {
        var transform = body.Transform;
        if (body.Interpolation == BodyInterpolation.Interpolate && IsWhereSimulated(body, transform))
        {
            var offset = (body.StepStartPosition - body.SimulatedPosition) * (1f - alpha);
            transform.DrawOffset = new Vector3(offset, 0f);
            body.HasDrawOffset = true;
        }
        else if (body.HasDrawOffset)
        {
            ClearDrawOffset(body);
        }
    }

    private static void ClearDrawOffset(Rigidbody body)
    {
        body.Transform.DrawOffset = Vector3.Zero;
        body.HasDrawOffset = false;
    }
}
