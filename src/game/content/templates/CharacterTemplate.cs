using Game.Content.Art;
using Game.Player;
using Platform.Animation;
using Platform.Graphics;
using Platform.Particles;
using Platform.Physics;

namespace Game.Content.Templates;

/// <summary>
/// The hero: a dynamic body under heavy gravity with a box for its body, a ground-test point under its
/// feet, a stomp area that the controller shows while it falls, and an animated picture as its first child
/// that flickers while the character is invincible.
/// Sizes below are world units at the big scale; the object's scale shrinks them all when it is small.
/// </summary>
public static class CharacterTemplate
{
    public const string Name = "Character";

    public const float BigScale = PlayerController.BigSize;

    /// <summary>From the character's origin down to the soles of its feet, in world units when big.</summary>
    public const float FeetBelowOrigin = 0.65f;

    /// <summary>From the ground up to the origin of a big character standing on it, with a hair's gap under its feet.</summary>
    public const float StandingOriginHeight = FeetBelowOrigin + 0.01f;

    public const float JumpForce = 22f;
    public const float JumpShortSpeed = 5f;
    public const float RunSpeed = 8f;
    /// <summary>
    /// The ground test circle's radius. A character stands as long as its body box (0.4 either side of
    /// its centre when big, 0.32 when small) is over ground, so the circle should reach as far; but it
    /// must stay inside the small body's width, or a wall beside the character would count as ground.
    /// </summary>
    public const float CheckRadius = 0.3f;
    public const float GravityScale = 7f;

    /// <summary>The upward speed a stomp gives: a hop of about 1.9 cells, whatever the fall.</summary>
    public const float StompBounce = 16f;

    private static readonly Vector2 BodySize = new(0.8f, 2f * FeetBelowOrigin);
    private static readonly Vector2 StompSize = new(0.7f, 0.3f);

    /// <summary>The picture is 16 × 22 pixels drawn so that at the big scale one art pixel is one screen pixel.</summary>
    private static readonly Vector2 PictureSize = new Vector2(16f, 22f) / 16f / BigScale;

    /// <summary>The animator's states in the order of their frame sequences.</summary>
    private static readonly (string State, string Frames, float Rate, bool Loop)[] States =
    [
        ("Idle", "hero_idle", 3f, true),
        ("Run", "hero_run", 12f, true),
        ("Jump", "hero_jump", 1f, false),
        ("Fall", "hero_fall", 1f, false),
        ("Swim", "hero_swim", 8f, true),
        ("Died", "hero_dead", 1f, false),
    ];

    public static Template Create() => new(Name, Build);

    private static void Build(SceneObject root)
    {
        var groundCheck = BuildBody(root);
        var visual = root.Transform.GetChild(0).Owner;
        var feetY = -FeetBelowOrigin / BigScale;

        var stompBox = new SceneObject("StompBox", root) { Tag = GameTags.Player, Layer = GameLayers.Stomp };
        stompBox.Transform.LocalPosition = new Vector3(0f, feetY, 0f);
        var stompArea = stompBox.AddComponent<BoxCollider>();
        stompArea.IsTrigger = true;
        stompArea.Size = StompSize / BigScale;

        // A long fall carries the feet further in one step than an enemy's head is thick.
        stompArea.Continuous = true;
        stompBox.SetActive(false);

        // The puff stays where the stomp was, after the stomp area has gone with the bounce.
        var stompPuff = new SceneObject("StompPuff", root);
        stompPuff.Transform.LocalPosition = new Vector3(0f, feetY, 0f);
        var stomper = stompBox.AddComponent<Stomper>();
        stomper.bouncingStomp = StompBounce;
        stomper.StompPartical = StompParticles(stompPuff);

        var firePoint = new SceneObject("FirePoint", root);
        firePoint.Transform.LocalPosition = new Vector3(0.6f / BigScale, 0f, 0f);

        var controller = root.AddComponent<PlayerController>();
        controller.jumpForce = JumpForce;
        controller.jumpShortSpeed = JumpShortSpeed;
        controller.speed = RunSpeed;
        controller.checkRadius = CheckRadius;
        controller.whatIsGround = GameLayers.Standable;
        controller.groundCheck = groundCheck;
        controller.StompBox = stompBox;
        controller.firePoint = firePoint.Transform;
        controller.bulletprefab = Engine.Current.Templates.TryGet(BulletTemplate.Name, out var bullet) ? bullet : null;
        controller.InvinsibleTime = 2f;
        controller.DiedForce = 20f;
        root.AddComponent<VerticalSpeedFeed>();
        root.AddComponent<InvincibilityBlink>().picture = visual.GetComponent<SpriteRenderer>();
    }

    private static ParticleBurst StompParticles(SceneObject holder)
    {
        var puff = holder.AddComponent<ParticleBurst>();
        puff.PlayOnActivation = false;
        puff.Count = 12;
        puff.Size = 0.1875f;
        puff.Speed = 3.5f;
        puff.Direction = 90f;
        puff.Spread = 170f;
        puff.Gravity = 4f;
        puff.Life = 0.35f;
        puff.Colour = Color.FromBytes(200, 220, 230);
        puff.SortingLayer = DrawOrder.Effects;
        return puff;
    }

    /// <summary>
    /// What every controller of the hero stands on: the tag and layer, the animated picture as the first
    /// child, the ground-test point, and the heavy dynamic body with its box. Returns the ground-test point.
    /// </summary>
    internal static Transform BuildBody(SceneObject root)
    {
        root.Tag = GameTags.Player;
        root.Layer = GameLayers.Player;
        root.Transform.LocalScale = new Vector3(BigScale, BigScale, 1f);
        var feetY = -FeetBelowOrigin / BigScale;

        var visual = new SceneObject("Sprite", root);
        AddAnimator(visual, feetY);

        var groundCheck = new SceneObject("GroundCheck", root);
        groundCheck.Transform.LocalPosition = new Vector3(0f, feetY - 0.03f / BigScale, 0f);

        var body = root.AddComponent<Rigidbody>();
        body.BodyType = BodyType.Dynamic;
        body.GravityScale = GravityScale;
        body.Interpolation = BodyInterpolation.Interpolate;
        root.AddComponent<BoxCollider>().Size = BodySize / BigScale;
        return groundCheck.Transform;
    }

    private static void AddAnimator(SceneObject visual, float feetY)
    {
        var names = new string[States.Length];
        for (var i = 0; i < States.Length; i++)
        {
            names[i] = States[i].Frames;
        }

        var frames = SpriteArt.ShowAnimated(visual, names, PictureSize, DrawOrder.Character);
        var renderer = visual.GetComponent<SpriteRenderer>()!;
        visual.Transform.LocalPosition = new Vector3(0f, feetY + SpriteArt.SizeOf(renderer).Y / 2f, 0f);

        var controller = NewAnimatorController();
        for (var i = 0; i < States.Length; i++)
        {
            var (state, sequence, rate, loop) = States[i];
            controller.AddState(state, new AnimationClip(sequence, frames[i], rate, loop));
        }

        // Any-state rules, first match wins: dead, then swimming, then on the ground, then in the air.
        controller.AddAnyStateTransition("Died").When("Died", ConditionMode.If);
        controller.AddAnyStateTransition("Swim").When("InWater", ConditionMode.If).When("Died", ConditionMode.IfNot);
        Alive(controller.AddAnyStateTransition("Run")).When("Grounded", ConditionMode.If).When("Speed", ConditionMode.Greater, 0.1f);
        Alive(controller.AddAnyStateTransition("Idle")).When("Grounded", ConditionMode.If).When("Speed", ConditionMode.Less, 0.1f);
        Alive(controller.AddAnyStateTransition("Jump")).When("Grounded", ConditionMode.IfNot).When(VerticalSpeedFeed.Parameter, ConditionMode.Greater, 0f);
        Alive(controller.AddAnyStateTransition("Fall")).When("Grounded", ConditionMode.IfNot).When(VerticalSpeedFeed.Parameter, ConditionMode.Less, 0f);
        visual.AddComponent<Animator>().Controller = controller;
    }

    /// <summary>A controller with every parameter that the character's behaviours set, and no states yet.</summary>
    internal static AnimatorController NewAnimatorController() => new AnimatorController()
        .AddParameter("Speed", AnimatorParameterType.Float)
        .AddParameter("Grounded", AnimatorParameterType.Bool)
        .AddParameter("Died", AnimatorParameterType.Bool)
        .AddParameter("InWater", AnimatorParameterType.Bool)
        .AddParameter(VerticalSpeedFeed.Parameter, AnimatorParameterType.Float)
        .AddParameter("Flash", AnimatorParameterType.Trigger)
        .AddParameter("Fire", AnimatorParameterType.Trigger);

    private static AnimatorTransition Alive(AnimatorTransition transition)
        => transition.When("Died", ConditionMode.IfNot).When("InWater", ConditionMode.IfNot);
}
