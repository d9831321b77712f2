/*
 * Finds the hedgehog's parts at start and keeps them for the shared death routine that a bullet
 * sets off.
 */
using Game.Content.Levels;
using Platform.Animation;
using Platform.Physics;

namespace Game.Enemies;

/// <summary>A hedgehog: its spines cannot be stomped; a bullet (or the block under it) kills it.</summary>
public class HedgeHogHealthController : Behaviour
{
    public int EnemyHealth;
    internal AI1? theaiScript;
    internal Animator? anim;
    internal Rigidbody? theRB;
    internal BoxCollider[] thebox = [];
    [LevelField]
    public EnemyData? theEnemyData;

    /// <summary>
    /// Relies on OnStart having filled the fields: until then the box array is empty.
    /// </summary>
    public void ShootByBullet()
        => EnemyDeath.Run(this, KnockOff.ByBullet(theEnemyData, gravityScale: 3f), theaiScript, theRB, anim, thebox);

    protected override void OnStart()
    {
        // Without a record this is 0, which kills nothing, as no method here tests it.
        EnemyHealth = theEnemyData?.enemyHealth ?? 0;
        theaiScript = GetComponentInParent<AI1>();
        theRB = GetComponentInParent<Rigidbody>();
        anim = GetComponentInChildren<Animator>();
        thebox = EnemyParts.BoxesOf(Owner);
    }
}
