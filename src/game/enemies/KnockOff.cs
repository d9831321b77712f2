namespace Game.Enemies;

/// <summary>How one kind's knock-off death is tuned: what it scores, how hard it is knocked up, how it falls and when it goes.</summary>
/// <param name="Score">Points for the kill, or null for none.</param>
/// <param name="Force">The impulse against the enemy's up direction once it is upside down.</param>
/// <param name="GravityScale">How fast the body falls from then on, or null to keep its own.</param>
/// <param name="Interpolate">Whether the fall is drawn interpolated.</param>
/// <param name="RemovalDelay">Seconds until the enemy is removed, or null to keep it until it has fallen out of the level.</param>
public readonly record struct KnockOff(int? Score, float Force, float? GravityScale, bool Interpolate, float? RemovalDelay)
{
    /// <summary>Every kind that a bullet knocks off goes this many seconds later.</summary>
    private const float ShotRemovalDelay = 3f;

    /// <summary>A bullet's kill: the record's bullet score and bullet force, removed after <see cref="ShotRemovalDelay"/>.</summary>
    public static KnockOff ByBullet(EnemyData? record, float? gravityScale, bool interpolate = false)
        => new(record?.killedByBulletScore, record?.killByBulletForce ?? 0f, gravityScale, interpolate, ShotRemovalDelay);

    /// <summary>A stomp's kill: no score, the record's stomp force, the fall drawn as it is.</summary>
    public static KnockOff ByStomp(EnemyData? record, float gravityScale, float? removalDelay)
        => new(null, record?.killByStompedForce ?? 0f, gravityScale, false, removalDelay);
}
