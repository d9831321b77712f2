using Game.Content;
using Game.Enemies;
using Platform.Particles;
using Platform.Physics;

namespace Game.Player;

/// <summary>
/// The character's bullet: one push along its right direction launches it, and it ends at the first
/// collider it meets, passing a hit on an enemy to that enemy's bullet operation (the boss takes it as
/// a stomp). Bullets are pooled by the character, so "removed" here means put back, switched off.
/// </summary>
public class projectile : Behaviour
{
    /// <summary>Game seconds a bullet that meets nothing flies before it goes.</summary>
    public const float Life = 4f;

    /// <summary>Game seconds a stopped bullet shows its impact before it goes.</summary>
    public const float StoppedTime = 1f;

    /// <summary>The bullet tags in the order they are tested, each with what a hit there does.</summary>
    private static readonly (string Tag, Action<SceneObject> Hit)[] Hits =
    [
        (GameTags.SquirrelProjectile, static enemy => enemy.GetComponentInParent<SquirrelHealthController>()?.ShootByBullet()),
        (GameTags.HedgeHogProjectile, static enemy => enemy.GetComponentInParent<HedgeHogHealthController>()?.ShootByBullet()),
        (GameTags.TurtleProjectile, static enemy => enemy.GetComponentInParent<TurtleHealthController>()?.ShootByBullet()),
        (GameTags.BirdProjectile, static enemy => enemy.GetComponentInParent<BirdHealthController>()?.ShootByBullet()),
        (GameTags.MushRoomProjectile, static enemy => enemy.GetComponentInParent<MushroomHealthController>()?.ShootByBullet()),
        (GameTags.SpiderProjectile, static enemy => enemy.GetComponentInParent<SpiderHealthController>()?.ShootByBullet()),
        (GameTags.SnailProjectile, static enemy => enemy.GetComponentInParent<SnailHealthController>()?.ShootByBullet()),
        (GameTags.BeeProjectile, static enemy => enemy.GetComponentInParent<BeeHealthController>()?.ShootByBullet()),
        (GameTags.Fish, static enemy => enemy.GetComponentInChildren<FishHealthController>()?.ShootByBullet()),
        (GameTags.Cactus, static enemy => enemy.GetComponentInChildren<EnemyCactus1>()?.Damage()),
        (GameTags.BossProjectile, static enemy => enemy.GetComponentInParent<Boss_Health_Controller>()?.StompedBoss()),
    ];

    public float speed;
    public Rigidbody? rb;
    public SceneObject? Partical;
    public SceneObject? ParticalSPark;
    public CircleCollider? theCircle;

    private float removeIn;
    private bool stopped;

    /// <summary>Whether the bullet is out of play and may be fired again.</summary>
    internal bool IsFree => !Owner.ActiveSelf;

    /// <summary>Every launch, also of a bullet fired again from the pool.</summary>
    protected override void OnEnabled()
    {
        stopped = false;
        removeIn = Life;
        if (theCircle is not null)
        {
            theCircle.Enabled = true;
        }

        Partical?.SetActive(false);
        if (ParticalSPark is not null)
        {
            ParticalSPark.GetComponent<ParticleBurst>()?.Clear();
            ParticalSPark.SetActive(true);
        }

        if (rb is not null)
        {
            rb.Velocity = Vector2.Zero;
            var right = Transform.Right;
            rb.AddForce(new Vector2(right.X, right.Y) * speed);
        }
    }

    protected override void OnFrame()
    {
        removeIn -= Time.Delta;
        if (removeIn <= 0f)
        {
            Owner.SetActive(false);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Two colliders met in the same step: the bullet ends at the first.
        if (stopped)
        {
            return;
        }

        var target = other.Owner;
        ParticalSPark?.SetActive(false);
        foreach (var (tag, hit) in Hits)
        {
            if (target.CompareTag(tag))
            {
                hit(target);
            }
        }

        Stop();
    }

    private void Stop()
    {
        stopped = true;
        if (theCircle is not null)
        {
            theCircle.Enabled = false;
        }

        if (rb is not null)
        {
            rb.Velocity = Vector2.Zero;
        }

        Partical?.SetActive(true);
        removeIn = MathF.Min(removeIn, StoppedTime);
    }
}
