using Game.Content.Levels;
using Platform.Animation;
using Platform.Physics;

namespace Game.Enemies;

/// <summary>
/// A squirrel that walks, and every 3 or 4 seconds stops to leap straight up and throw something. The
/// attack's timing belongs to its animation: the leap begins when the clip calls
/// <see cref="AttackSquirrel"/>, and walking resumes when it calls <see cref="ExitSquirrelAttack"/>.
/// </summary>
public class SquirrelHealthController : Behaviour
{
    public const string AttackParameter = "squirrelAttack";

    /// <summary>How far the facing must be from zero before the squirrel throws one way or the other.</summary>
    private const float FacingScale = 1.1f;

    private static readonly Vector2 LeapVelocity = new(0f, 12f);

    public int EnemyHealth;
    internal AI1? theaiScript;
    internal Animator? anim;
    [LevelField]
    public EnemyData? theEnemyData;
    internal Rigidbody? theRB;
    internal BoxCollider[] thebox = [];
    public bool squirrelAttack;
    public Transform? SquirrelAttacKPos;
    internal Transform? tr;

    public void StompedSquirrel()
    {
        EnemyHealth -= 50;
        if (EnemyHealth > 0)
        {
            return;
        }

        EnemyDeath.Run(this, KnockOff.ByStomp(theEnemyData, gravityScale: 2f, removalDelay: 2f), theaiScript, theRB, anim, thebox);
    }

    public void ShootByBullet()
        => EnemyDeath.Run(this, KnockOff.ByBullet(theEnemyData, gravityScale: 2f, interpolate: true), theaiScript, theRB, anim, thebox);

    /// <summary>Called by the attack clip as the leap begins.</summary>
    public void AttackSquirrel() => StartRoutine(nameof(AttackDelay));

    /// <summary>Called by the attack clip once the attack is over.</summary>
    public void ExitSquirrelAttack()
    {
        if (theaiScript is not null)
        {
            theaiScript.CanMove = true;
        }

        squirrelAttack = false;
        StartRoutine(nameof(SquirrelAtack));
    }

    protected override void OnStart()
    {
        EnemyHealth = theEnemyData?.enemyHealth ?? 0;
        tr = Transform;
        theaiScript = GetComponentInParent<AI1>();
        theRB = GetComponentInParent<Rigidbody>();
        thebox = EnemyParts.BoxesOf(Owner);
        anim = GetComponentInChildren<Animator>();
        StartRoutine(nameof(SquirrelAtack));
    }

    protected override void OnFrame() => anim?.SetBool(AttackParameter, squirrelAttack);

    private IEnumerator<Wait> SquirrelAtack()
    {
        yield return Wait.ForSeconds(GameRandom.RangeInclusive(3, 4));
        squirrelAttack = true;
        if (theaiScript is not null)
        {
            theaiScript.CanMove = false;
        }
    }

    private IEnumerator<Wait> AttackDelay()
    {
        if (theRB is not null)
        {
            theRB.Velocity = LeapVelocity;
        }

        yield return Wait.ForSeconds(0.3f);
        var facing = tr?.LocalScale.X ?? 0f;
        if (SquirrelAttacKPos is null || theEnemyData?.squirrelProjectile is not { } name
            || !Engine.Current.Templates.TryGet(name, out var projectile) || MathF.Abs(facing) < FacingScale)
        {
            yield break;
        }

        var turn = facing >= FacingScale ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;
        projectile.Spawn(SquirrelAttacKPos.Position, turn);
    }
}
