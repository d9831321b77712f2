using Game.Audio;
using Game.Content.Art;
using Game.Content.Levels;
using Game.Flow;
using Game.Player.Harm;
using Game.Progress;
using Platform.Animation;
using Platform.Graphics;
using Platform.Physics;

namespace Game.Enemies;

/// <summary>
/// A boss: it patrols on its waypoints, slows down every few seconds to throw its level's projectile,
/// and takes several hits, stomps and bullets alike. A hit it survives makes it flash, and for the
/// flash it cannot be hurt again, so one landing counts once; hits that arrive together in the frame
/// of that hit (a bullet and a stomp at once) all count. Its death frees the camera; while it fades
/// out it keeps its colliders but hurts nobody. With less motion its flash is a steady tint, and its
/// hit shows no white frames.
/// </summary>
public class Boss_Health_Controller : Behaviour
{
    public const string LevelParameter = "BossLv";
    public const string AttackTrigger = "Attack";
    public const string HitTrigger = "Hit";

    /// <summary>Game seconds after a hit in which the boss cannot be hurt again.</summary>
    public const float CantHitTime = 2f;

    public const int HitCost = 50;

    private const float FacingScale = 0.8f;
    private const float FlashBlinkTime = 0.1f;
    private const float FlashAlpha = 0.35f;
    private const int SlowDownSteps = 20;
    private const float SlowDownStep = 0.025f;

    [LevelField]
    public EnemyData? theEnemyData;
    internal Rigidbody? theRB;
    public int BossLv;
    internal Transform? tr;
    internal AI1? theaiScript;
    internal Animator? anim;
    public Transform? AttackPos;
    public int BossHealth;

    /// <summary>While false, hits do not lower the health.</summary>
    public bool CanAttack = true;

    public float BossSpeed;
    public SceneObject? thecamera;

    /// <summary>Shown when the boss is beaten: a burst of stars over it.</summary>
    public SceneObject? DefeatBurst;

    private SpriteRenderer? picture;
    private Sprite?[] hitFrames = [];
    private bool flashing;
    private long windowOpenedInFrame = -1;

    /// <summary>Whether the boss has been beaten; it is removed 2 seconds after.</summary>
    public bool IsDefeated { get; private set; }

    /// <summary>The walking state of a boss level: its look, which the animator follows "BossLv" to.</summary>
    public static string WalkState(int level) => $"Boss{level}_Walk";

    /// <summary>The state of a boss level's hit, whose even frames flash white.</summary>
    public static string HitState(int level) => $"Boss{level}_Hit";

    public void StompedBoss()
    {
        if (CanAttack || Time.FrameCount == windowOpenedInFrame)
        {
            BossHealth -= HitCost;
            if (BossHealth >= HitCost)
            {
                SoundManager.StompingEnemy();
                CollectableManager.instance?.AddScore(theEnemyData?.killedByBulletScore ?? 0);
                anim?.SetTrigger(HitTrigger);
                StopRoutine(nameof(FlashCantHitDelay));
                StartRoutine(nameof(FlashCantHitDelay));
            }
        }

        if (BossHealth <= 0)
        {
            Die();
        }
    }

    /// <summary>Throws the projectile of the boss's level, the way it faces; called at the moment of the throw.</summary>
    public void Attack()
    {
        var name = BossLv switch
        {
            1 => theEnemyData?.Boss1Projectile,
            2 => theEnemyData?.Boss2Projectile,
            3 => theEnemyData?.Boss3Projectile,
            _ => null,
        };
        var facing = tr?.LocalScale.X ?? 0f;
        if (name is null || AttackPos is null || MathF.Abs(facing) < FacingScale || !Engine.Current.Templates.TryGet(name, out var projectile))
        {
            return;
        }

        var turn = facing >= FacingScale ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;
        projectile.Spawn(AttackPos.Position, turn);
    }

    protected override void OnStart()
    {
        BossLv = theEnemyData?.BossLv ?? 0;
        BossHealth = theEnemyData?.BossHealth ?? 0;
        theaiScript = GetComponentInParent<AI1>();
        tr = Transform;
        theRB = GetComponentInParent<Rigidbody>();
        anim = GetComponentInChildren<Animator>();
        picture = anim?.Owner.GetComponent<SpriteRenderer>();
        ShowOwnLook();
        if (anim?.Controller is { } controller && controller.TryGetState(HitState(BossLv), out var hit))
        {
            hitFrames = hit.Clip.Frames;
        }

        BossSpeed = theaiScript?.WayPointSpeed ?? 0f;

        // A boss placed by a level file is wired to the level's camera.
        thecamera ??= Owner.Scene.FindFirst<CameraMovement>()?.Owner;
        StartRoutine(nameof(AttackDelay));
    }

    protected override void OnFrame()
    {
        anim?.SetInteger(LevelParameter, BossLv);
        if (flashing && picture is not null)
        {
            picture.Alpha = CalmLook.IsOn ? CalmLook.SteadyAlpha : (int)(Time.Now / FlashBlinkTime) % 2 == 0 ? FlashAlpha : 1f;
        }
    }

    /// <summary>The hit's white flashes are its even frames; with less motion each shows the frame after it, once the animator has chosen the frame.</summary>
    protected override void OnLateFrame()
    {
        if (picture?.Sprite is not { } shown || !CalmLook.IsOn)
        {
            return;
        }

        var frame = Array.IndexOf(hitFrames, shown);
        if (frame >= 0 && frame % 2 == 0 && frame + 1 < hitFrames.Length && hitFrames[frame + 1] is { } steady)
        {
            picture.Sprite = steady;
        }
    }

    /// <summary>
    /// Out of view its animator is frozen from the start, and would show the first level's look until
    /// the boss is first seen (and in a picture of the whole level, for good): the look is its own at once.
    /// </summary>
    private void ShowOwnLook()
    {
        if (anim is null)
        {
            return;
        }

        anim.SetInteger(LevelParameter, BossLv);
        var walk = WalkState(BossLv);
        if (anim.Controller is { } controller && controller.TryGetState(walk, out _))
        {
            anim.Play(walk);
        }
    }

    private void Die()
    {
        IsDefeated = true;
        SoundManager.StompingEnemy();
        if (theaiScript is not null)
        {
            theaiScript.CanMove = false;
        }

        if (theRB is not null)
        {
            theRB.GravityScale = 2f;
        }

        Owner.Destroy(2f);
        if (anim is not null)
        {
            anim.Enabled = false;
        }

        if (thecamera?.GetComponent<CameraMovement>() is { } camera)
        {
            camera.bossBattle = false;
        }

        Disarm();
        DefeatBurst?.SetActive(true);
        if (picture is not null)
        {
            StopRoutine(nameof(FlashCantHitDelay));
            flashing = false;
            picture.Alpha = 1f;
            Tween.Colour(picture, Color.White.WithAlpha(0f), 2f).SetEase(Ease.InQuad);
        }
    }

    /// <summary>The way on often runs through where the boss fell: its areas stay to be stomped and shot, but no longer hurt.</summary>
    private void Disarm()
    {
        var hurts = new List<DamagePlayer>();
        Owner.GetComponentsInChildren(hurts);
        foreach (var hurt in hurts)
        {
            hurt.Enabled = false;
        }
    }

    private IEnumerator<Wait> AttackDelay()
    {
        yield return Wait.ForSeconds(GameRandom.RangeInclusive(2, 3));
        for (var i = 0; i < SlowDownSteps; i++)
        {
            yield return Wait.ForSeconds(0.03f);
            if (theaiScript is not null)
            {
                theaiScript.WayPointSpeed -= SlowDownStep;
            }
        }

        if (theaiScript is not null)
        {
            theaiScript.CanMove = false;
        }

        anim?.SetTrigger(AttackTrigger);
        yield return Wait.ForSeconds(0.8f);
        if (theaiScript is not null)
        {
            theaiScript.CanMove = true;
            theaiScript.WayPointSpeed = BossSpeed;
        }

        StartRoutine(nameof(AttackDelay));
    }

    /// <summary>The window after a hit in which the boss flashes and cannot be hurt.</summary>
    private IEnumerator<Wait> FlashCantHitDelay()
    {
        windowOpenedInFrame = Time.FrameCount;
        CanAttack = false;
        flashing = true;
        yield return Wait.ForSeconds(CantHitTime);
        flashing = false;
        if (picture is not null)
        {
            picture.Alpha = 1f;
        }

        CanAttack = true;
    }
}
