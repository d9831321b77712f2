namespace Game.Enemies;

/// <summary>
/// The tuning of one kind of enemy. One record serves every enemy of its kind; records come from
/// assets/enemies.txt (<see cref="EnemyRecords"/>), and a level object that changes a field gets a copy
/// of its own. The defaults make a plain enemy that one stomp kills.
/// </summary>
public sealed class EnemyData
{
    public string enemyName = string.Empty;

    /// <summary>Starting health; a stomp costs 50.</summary>
    public int enemyHealth = 50;

    public int killedByStompedScore = 100;

    /// <summary>The score of a bullet death, and of the mushroom's stomp death.</summary>
    public int killedByBulletScore = 100;

    public float ForceInShell = 8f;

    public float killByBulletForce = 10f;

    public float killByStompedForce = 8f;

    /// <summary>The name of the template a squirrel throws.</summary>
    public string? squirrelProjectile;

    public int BossHealth = 150;

    /// <summary>Template names of the projectiles of a boss of level 1, 2 and 3.</summary>
    public string? Boss1Projectile;

    public string? Boss2Projectile;

    public string? Boss3Projectile;

    public int BossLv = 1;

    /// <summary>A copy that one enemy may change without touching the others of its kind.</summary>
    public EnemyData Copy() => (EnemyData)MemberwiseClone();
}
