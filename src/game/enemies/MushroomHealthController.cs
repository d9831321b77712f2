using Game.Content.Levels;
using Game.Flow;
using Platform.Animation;
using Platform.Physics;

namespace Game.Enemies;

/// <summary>
/// A mushroom: stomped to 0 it is squashed flat where it stands and goes a second later; a bullet
/// knocks it off. Both deaths score at once on screen.
/// </summary>
public class MushroomHealthController : Behaviour
{
    public const string SquashedState = "Mushroom_Stomped";

    public int EnemyHealth;
    [LevelField]
    public EnemyData? theEnemyData;
    internal AI1? theaiScript;
    internal Animator? anim;
    internal Rigidbody? theRB;
    internal BoxCollider[] thebox = [];

    /// <summary>The part that goes when the mushroom is squashed.</summary>
    public SceneObject? StompedBoxCollider;

    public void StompedMushRoom()
    {
        EnemyHealth -= 50;
        if (EnemyHealth > 0)
        {
            return;
        }

        EnemyDeath.Begin(this, theEnemyData?.killedByBulletScore, theaiScript);
        GameManager.Instance?.UpdateTextAndVistual();
        if (theRB is not null)
        {
            theRB.Velocity = Vector2.Zero;
        }

        StompedBoxCollider?.SetActive(false);
        if (thebox.Length > 0)
        {
            thebox[0].Enabled = false;
        }

        anim?.Play(SquashedState);
        Owner.Destroy(1f);
    }

    public void ShootByBullet()
    {
        EnemyDeath.Run(this, KnockOff.ByBullet(theEnemyData, gravityScale: null), theaiScript, theRB, anim, thebox);
        GameManager.Instance?.UpdateTextAndVistual();
    }

    protected override void OnStart()
    {
        EnemyHealth = theEnemyData?.enemyHealth ?? 0;
        theaiScript = GetComponentInParent<AI1>();
        theRB = GetComponentInParent<Rigidbody>();
        anim = GetComponentInChildren<Animator>();
        thebox = EnemyParts.BoxesOf(Owner);
    }
}
