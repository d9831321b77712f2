using Game.Content;
using Game.Content.Levels;
using Platform.Physics;

namespace Game.Enemies;

/// <summary>
/// The mover of the walking and flying enemies. Others steer it only through <see cref="CanMove"/>,
/// <see cref="aiType"/> and <see cref="WayPointSpeed"/>; it never reads the character. The waypoint
/// set-up waits for the first frame, after every behaviour of the enemy has had its first-frame step,
/// so that a health controller which switches the enemy to <see cref="AIType1.waypoint"/> there still
/// sends it towards <see cref="point2"/> first.
/// </summary>
public class AI1 : Behaviour
{
    public const float DefaultDistanceMargin = 2f;

    public bool CanMove;
    [LevelField]
    public AIType1 aiType;

    /// <summary>Walking speed; 0 or more walks along the enemy's right axis, negative against it.</summary>
    [LevelField]
    public float speed;

    [LevelField]
    public float WayPointSpeed;
    public float groundDetectDistance;
    public float enemyDetectDistance;
    public float obstacleDetectDistance;
    public LayerMask enemyLayer;
    public LayerMask obstacleLayer;
    public LayerMask groundLayer;
    public Transform? obstacleDetectPosition;
    public Transform? groundDetectPosition;
    public Transform? enemyDetectPosition;
    public Transform? point1;
    [LevelField]
    public Transform? point2;
    internal Transform? tr;
    internal Rigidbody? rb;
    [LevelField]
    public float DistanceMarjin = DefaultDistanceMargin;
    public float Multiplyer;
    [LevelField]
    public bool canRotate;
    public Transform? currentPosition;

    private bool firstFrameDone;

    /// <summary>One frame of movement in the current mode; nothing at all while <see cref="CanMove"/> is false.</summary>
    public void Move()
    {
        if (!CanMove || tr is null)
        {
            return;
        }

        switch (aiType)
        {
            case AIType1.waypoint:
                FollowWaypoints(tr);
                break;
            case AIType1.groundEnemies:
                Walk(new Vector2(speed, rb?.Velocity.Y ?? 0f), ground: true, obstacle: false);
                break;
            case AIType1.obstacleEnemies:
                Walk(RightOf(tr) * speed, ground: false, obstacle: true);
                break;
            case AIType1.groundObstacleEnemies:
                Walk(RightOf(tr) * speed, ground: true, obstacle: true);
                break;
        }
    }

    protected override void OnStart()
    {
        tr = Transform;
        rb = GetComponent<Rigidbody>();
        Engine.Current.Physics.IgnoreLayerCollision(GameLayers.Enemies, GameLayers.Enemies);
    }

    protected override void OnFrame()
    {
        if (!firstFrameDone)
        {
            firstFrameDone = true;
            if (aiType == AIType1.waypoint)
            {
                currentPosition = point2;

                // Waypoints authored as children must stay where they are while the enemy moves.
                point1?.DetachToRoot();
                point2?.DetachToRoot();
            }
        }

        Move();
    }

    private void FollowWaypoints(Transform self)
    {
        if (currentPosition is null)
        {
            return;
        }

        var from = self.Position;
        var to = currentPosition.Position;
        var share = Math.Clamp(Multiplyer * WayPointSpeed * Time.Delta, 0f, 1f);
        self.Position = from + (to - from) * share;

        var gap = new Vector2(to.X, to.Y) - new Vector2(self.Position.X, self.Position.Y);
        if (gap.Length() > DistanceMarjin)
        {
            return;
        }

        if (canRotate)
        {
            Mirror(self);
        }

        currentPosition = currentPosition == point1 ? point2 : point1;
    }

    /// <summary>Sets the walking velocity, then casts the probes of the mode and turns when one says so.</summary>
    private void Walk(Vector2 velocity, bool ground, bool obstacle)
    {
        if (rb is not null)
        {
            rb.Velocity = velocity;
        }

        var self = tr!;
        var ahead = Facing(self);
        var down = new Vector2(-self.Up.X, -self.Up.Y);
        // A walker without a ground probe point has nothing to test, rather than ground missing everywhere.
        var turn = (ground && groundDetectPosition is not null && !Probe(groundDetectPosition, down, groundDetectDistance, groundLayer))
            || (obstacle && Probe(obstacleDetectPosition, ahead, obstacleDetectDistance, obstacleLayer))
            || Probe(enemyDetectPosition, ahead, enemyDetectDistance, enemyLayer);
        if (!turn)
        {
            return;
        }

        Mirror(self);
        speed = -speed;
        if (rb is not null)
        {
            rb.Velocity = Vector2.Zero;
        }
    }

    /// <summary>The way the enemy walks: along its right axis for a speed of 0 or more, against it otherwise.</summary>
    private Vector2 Facing(Transform self) => speed >= 0f ? RightOf(self) : -RightOf(self);

    private static Vector2 RightOf(Transform self) => new(self.Right.X, self.Right.Y);

    private static bool Probe(Transform? origin, Vector2 direction, float distance, LayerMask mask)
    {
        if (origin is null)
        {
            return false;
        }

        var from = origin.Position;
        return PhysicsQuery.Raycast(new Vector2(from.X, from.Y), direction, distance, mask, out _);
    }

    private static void Mirror(Transform self)
    {
        var scale = self.LocalScale;
        self.LocalScale = scale with { X = -scale.X };
    }
}
