using Game.Content.Levels;
using Platform.Physics;

namespace Game.Enemies;

/// <summary>
/// A spider on its thread: stomped to 0 it drops off with its colliders off; a bullet throws it up and
/// it falls with its colliders still on. Either way its thread goes at once.
/// </summary>
public class SpiderHealthController : Behaviour
{
    public int EnemyHealth;
    internal Rigidbody? theRB;
    [LevelField]
    public EnemyData? theEnemyData;
    internal BoxCollider[] thebox = [];

    /// <summary>The thread it hangs from; it stays where it hangs while the spider climbs.</summary>
    public Transform? web;

    internal Spider? thespideraiscript;

    public void StompedSpider()
    {
        EnemyHealth -= 50;
        if (EnemyHealth > 0)
        {
            return;
        }

        EnemyDeath.Begin(this, null, null);
        if (thespideraiscript is not null)
        {
            thespideraiscript.CanMove = false;
        }

        if (theRB is not null)
        {
            theRB.GravityScale = 4f;
        }

        thebox = EnemyParts.BoxesOf(Owner);
        EnemyDeath.SwitchOff(thebox);
        CutThread();
        Owner.Destroy(2f);
    }

    public void ShootByBullet()
    {
        EnemyDeath.Begin(this, theEnemyData?.killedByBulletScore, null);
        if (GetComponent<Spider>() is { } mover)
        {
            mover.CanMove = false;
        }

        if (theRB is not null)
        {
            theRB.GravityScale = 4f;
            var up = Transform.Up;
            theRB.AddForce(new Vector2(up.X, up.Y) * (theEnemyData?.killByBulletForce ?? 0f), ForceMode.Impulse);
            theRB.Interpolation = BodyInterpolation.Interpolate;
        }

        CutThread();
        Owner.Destroy(2f);
    }

    protected override void OnStart()
    {
        EnemyHealth = theEnemyData?.enemyHealth ?? 0;
        thespideraiscript = GetComponentInParent<Spider>();
        theRB = GetComponent<Rigidbody>();
        web?.DetachToRoot();
    }

    private void CutThread()
    {
        if (web.IsAlive())
        {
            web!.Owner.Destroy();
        }
    }
}
