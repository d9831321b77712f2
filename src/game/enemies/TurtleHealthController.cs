using Game.Audio;
using Game.Content.Levels;
using Platform.Animation;
using Platform.Physics;

namespace Game.Enemies;

/// <summary>
/// A turtle, down a ladder of stomps: with wings (150 or more) it flies, a stomp at 150 lands it, a
/// stomp at 100 sends it into its shell for 3 seconds (harmless there), a stomp in the shell knocks it
/// out of the level. A bullet kills it at any step.
/// </summary>
public class TurtleHealthController : Behaviour
{
    public const string FlyingState = "Turtle_Flying";

    /// <summary>The box switched off in the shell: the area that hurts the character.</summary>
    private const int ShellBox = 0;

    public int EnemyHealth;
    internal AI1? theaiScript;
    [LevelField]
    public EnemyData? theEnemyData;
    internal Animator? anim;
    internal Rigidbody? theRB;
    internal BoxCollider[] thebox = [];
    public bool InShell;
    public SceneObject? TurtleWing;

    public void StompedTurtle()
    {
        var before = EnemyHealth;
        EnemyHealth -= 50;
        if (before == ShellParts.WingedHealth)
        {
            ShellParts.Land(theaiScript, theRB, TurtleWing);
            if (theaiScript is not null)
            {
                StartRoutine(ShellParts.WalkOnceLanded(theaiScript, () => EnemyHealth == ShellParts.WalkingHealth && !InShell), ShellParts.LandingRoutine);
            }

            SoundManager.StompingEnemy();
        }

        if (EnemyHealth == ShellParts.ShellHealth)
        {
            ShellParts.Switch(thebox, ShellBox, false);
            StartRoutine(nameof(TurtleOutShellTimer));
            StopMoving();
            SoundManager.StompingEnemy();
        }

        if (EnemyHealth <= 0)
        {
            StopRoutine(nameof(TurtleOutShellTimer));

            // Begin also removes the turtle once it has dropped below the level, where it would stay for good.
            EnemyDeath.Begin(this, null, theaiScript);
            StopMoving();
            var up = Transform.Up;
            theRB?.AddForce(new Vector2(up.X, up.Y) * (theEnemyData?.killByStompedForce ?? 0f), ForceMode.Impulse);
            EnemyDeath.SwitchOff(thebox);
        }
    }

    public void ShootByBullet()
    {
        StopRoutine(ShellParts.LandingRoutine);
        StopRoutine(nameof(TurtleOutShellTimer));
        TurtleWing?.SetActive(false);
        EnemyDeath.Run(this, KnockOff.ByBullet(theEnemyData, gravityScale: 3f), theaiScript, theRB, anim, thebox);
    }

    protected override void OnStart()
    {
        EnemyHealth = theEnemyData?.enemyHealth ?? 0;
        thebox = EnemyParts.BoxesOf(Owner);
        theaiScript = GetComponentInParent<AI1>();
        theRB = GetComponent<Rigidbody>();
        anim = GetComponentInChildren<Animator>();
        ShellParts.SetUp(EnemyHealth, anim, FlyingState, theaiScript, theRB, TurtleWing);
    }

    protected override void OnFrame()
    {
        if (anim is null)
        {
            return;
        }

        anim.SetInteger("EnemyHealth", EnemyHealth);
        anim.SetBool("inShell", InShell);
    }

    private void StopMoving()
    {
        if (theaiScript is not null)
        {
            theaiScript.CanMove = false;
        }

        InShell = true;
        if (theRB is not null)
        {
            theRB.Velocity = Vector2.Zero;
        }
    }

    private IEnumerator<Wait> TurtleOutShellTimer()
    {
        yield return Wait.ForSeconds(ShellParts.ShellTime);
        EnemyHealth = ShellParts.WalkingHealth;
        InShell = false;
        if (theaiScript is not null)
        {
            theaiScript.CanMove = true;
        }

        ShellParts.Switch(thebox, ShellBox, true);
    }
}
