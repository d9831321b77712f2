using Game.Content.Levels;
using Platform.Animation;
using Platform.Physics;

namespace Game.Enemies;

/// <summary>
/// A bird: stomped to 0 it tumbles out of the level and is removed once it is below it; a bullet kills
/// it at any health and it is removed 3 seconds later.
/// </summary>
public class BirdHealthController : Behaviour
{
    public int EnemyHealth;
    internal AI1? theaiScript;
    internal Animator? anim;
    internal Rigidbody? theRB;
    [LevelField]
    public EnemyData? theEnemyData;
    internal BoxCollider[] thebox = [];

    public void StompedBird()
    {
        EnemyHealth -= 50;
        if (EnemyHealth > 0)
        {
            return;
        }

        EnemyDeath.Run(this, KnockOff.ByStomp(theEnemyData, gravityScale: 2f, removalDelay: null), theaiScript, theRB, anim, thebox);
    }

    public void ShootByBullet()
        => EnemyDeath.Run(this, KnockOff.ByBullet(theEnemyData, gravityScale: 2f), theaiScript, theRB, anim, thebox);

    protected override void OnStart()
    {
        EnemyHealth = theEnemyData?.enemyHealth ?? 0;
        theaiScript = GetComponentInParent<AI1>();
        theRB = GetComponent<Rigidbody>();
        anim = GetComponent<Animator>();
        thebox = EnemyParts.BoxesOf(Owner);
    }
}
