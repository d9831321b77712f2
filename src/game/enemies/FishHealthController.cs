/*
 * Gathers the fish's mover, body, animator and boxes once at start, then hands them to the shared
 * knock-off death when a bullet hits.
 */
using Game.Content.Levels;
using Platform.Animation;
using Platform.Physics;

namespace Game.Enemies;

/// <summary>A fish: it cannot be stomped; a bullet kills it.</summary>
public class FishHealthController : Behaviour
{
    public int EnemyHealth;
    internal AI1? theaiScript;
    internal Animator? anim;
    internal Rigidbody? theRB;
    internal BoxCollider[] thebox = [];
    [LevelField]
    public EnemyData? theEnemyData;

    /// <summary>
    /// One shot kills whatever EnemyHealth holds; without a record the kill carries no score and
    /// zero force.
    /// </summary>
    public void ShootByBullet()
        => EnemyDeath.Run(this, KnockOff.ByBullet(theEnemyData, gravityScale: 1.5f), theaiScript, theRB, anim, thebox);

    protected override void OnStart()
    {
        EnemyHealth = theEnemyData?.enemyHealth ?? 0;
        theaiScript = GetComponentInParent<AI1>();
        theRB = GetComponentInParent<Rigidbody>();
        anim = GetComponentInChildren<Animator>();
        thebox = EnemyParts.BoxesOf(Owner);
    }
}
