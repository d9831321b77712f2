/*
 * Caches the bee's mover, body, animator and colliders at start, and passes them to the shared
 * EnemyDeath.Run when a stomp uses up its health or a bullet hits.
 */
using Game.Content.Levels;
using Platform.Animation;
using Platform.Physics;

namespace Game.Enemies;

/// <summary>A bee: a stomp costs it 50 health and one at 0 knocks it off; a bullet kills it at any health.</summary>
public class BeeHealthController : Behaviour
{
    public int EnemyHealth;
    internal Rigidbody? theRB;
    internal Animator? anim;
    internal AI1? theaiScript;
    [LevelField]
    public EnemyData? theEnemyData;
    internal BoxCollider[] thebox = [];

    public void StompedBee()
    {
        EnemyHealth -= 50;
        // From 100 health, the first stomp leaves 50 and returns here; the second reaches 0 and
        // goes on to the death.
        if (EnemyHealth > 0)
        {
            return;
        }

        EnemyDeath.Run(this, KnockOff.ByStomp(theEnemyData, gravityScale: 2f, removalDelay: 2f), theaiScript, theRB, anim, thebox);
    }

    public void ShootByBullet()
        => EnemyDeath.Run(this, KnockOff.ByBullet(theEnemyData, gravityScale: 2f, interpolate: true), theaiScript, theRB, anim, thebox);

    protected override void OnStart()
    {
        // Without data, health starts at 0, so the first stomp makes it -50 and kills.
        EnemyHealth = theEnemyData?.enemyHealth ?? 0;
        theaiScript = GetComponentInParent<AI1>();
        theRB = GetComponentInParent<Rigidbody>();
        anim = GetComponentInChildren<Animator>();
        thebox = EnemyParts.BoxesOf(Owner);
    }
}
