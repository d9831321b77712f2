using Game.Audio;
using Game.Content.Levels;
using Game.Flow;
using Game.Progress;
using Platform.Animation;
using Platform.Physics;

namespace Game.Enemies;

/// <summary>
/// A snail, down a ladder of stomps: with wings (150 or more) it flies, a stomp at 150 lands it, a
/// stomp at 100 sends it into its shell for 3 seconds (harmless there, and scoring), a stomp in the
/// shell kills it. A bullet kills it at any step.
/// </summary>
public class SnailHealthController : Behaviour
{
    public const string FlyingState = "SnailFlying";

    /// <summary>The box switched off in the shell: the area that hurts the character.</summary>
    private const int ShellBox = 2;

    /// <summary>Switched on again when the snail comes out, with <see cref="ShellBox"/>.</summary>
    private const int OutBox = 0;

    public int EnemyHealth;
    internal AI1? theaiScript;
    [LevelField]
    public EnemyData? theEnemyData;
    internal Animator? anim;
    internal Rigidbody? theRB;

    /// <summary>What the snail stands on; it goes when the snail dies, so that the snail drops out of the level.</summary>
    public SceneObject? LandCollider;

    public SceneObject? SnailWing;
    public bool InShell;
    internal BoxCollider[] thebox = [];

    /// <summary>Shows the snail's second look.</summary>
    [LevelField]
    public bool OtherVersionSnail;

    public void StompedSnail()
    {
        var before = EnemyHealth;
        EnemyHealth -= 50;
        if (before == ShellParts.WingedHealth)
        {
            ShellParts.Land(theaiScript, theRB, SnailWing);
            if (theaiScript is not null)
            {
                StartRoutine(ShellParts.WalkOnceLanded(theaiScript, () => EnemyHealth == ShellParts.WalkingHealth && !InShell), ShellParts.LandingRoutine);
            }

            SoundManager.StompingEnemy();
        }

        if (EnemyHealth == ShellParts.ShellHealth)
        {
            ShellParts.StopSliding(theRB);
            theRB?.AddForce(UpOf(Transform) * (theEnemyData?.ForceInShell ?? 0f), ForceMode.Impulse);
            InShell = true;
            SoundManager.StompingEnemy();
            if (theaiScript is not null)
            {
                theaiScript.CanMove = false;
            }

            ShellParts.Switch(thebox, ShellBox, false);
            CollectableManager.instance?.AddScore(theEnemyData?.killedByStompedScore ?? 0);
            GameManager.Instance?.UpdateTextAndVistual();
            StartRoutine(nameof(SnailOutShellTimer));
        }

        if (EnemyHealth < ShellParts.ShellHealth)
        {
            EnemyDeath.Begin(this, null, theaiScript);
            StopRoutine(nameof(SnailOutShellTimer));
            LandCollider?.SetActive(false);
            Owner.Destroy(2f);
        }
    }

    public void ShootByBullet()
    {
        StopRoutine(ShellParts.LandingRoutine);
        StopRoutine(nameof(SnailOutShellTimer));
        SnailWing?.SetActive(false);
        EnemyDeath.Run(this, KnockOff.ByBullet(theEnemyData, gravityScale: 3f), theaiScript, theRB, anim, thebox);
    }

    protected override void OnStart()
    {
        EnemyHealth = theEnemyData?.enemyHealth ?? 0;
        thebox = EnemyParts.BoxesOf(Owner);
        theaiScript = GetComponentInParent<AI1>();
        theRB = GetComponent<Rigidbody>();
        anim = GetComponentInChildren<Animator>();
        ShellParts.SetUp(EnemyHealth, anim, FlyingState, theaiScript, theRB, SnailWing);
    }

    protected override void OnFrame()
    {
        if (anim is null)
        {
            return;
        }

        anim.SetInteger("EnemyHealth", EnemyHealth);
        anim.SetBool("inShell", InShell);
        anim.SetBool("othersnail", OtherVersionSnail);
    }

    private IEnumerator<Wait> SnailOutShellTimer()
    {
        yield return Wait.ForSeconds(ShellParts.ShellTime);
        EnemyHealth = ShellParts.WalkingHealth;
        InShell = false;
        if (theaiScript is not null)
        {
            theaiScript.CanMove = true;
        }

        ShellParts.Switch(thebox, OutBox, true);
        ShellParts.Switch(thebox, ShellBox, true);
    }

    private static Vector2 UpOf(Transform transform) => new(transform.Up.X, transform.Up.Y);
}
