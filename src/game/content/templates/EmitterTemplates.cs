/*
 * Builds each emitter and projectile in code: a template pairs a name with a delegate that fills
 * an empty root with colliders, pictures, animators and behaviour components. Placeable yields the
 * emitters and Spawned what they fire, and the two are tied together by name alone. An emitter's
 * delegate looks its projectile up in Engine.Current.Templates, so the spawned templates must be
 * registered by the time an emitter is built. Firing itself is left to the components, which get
 * their muzzle, projectile and effects here.
 */
using Game.Audio;
using Game.Content.Art;
using Game.Enemies.Hazards;
using Game.Player.Harm;
using Platform.Animation;
using Platform.Graphics;
using Platform.Particles;
using Platform.Physics;

namespace Game.Content.Templates;

/// <summary>
/// The hazards that fire on their own clock and what they fire: cannons (each way, single shots or
/// bursts), lava vents, and the stone dragon heads that breathe fireballs. Each emitter is solid, one
/// cell, standing on the bottom of its cell; its projectiles come from a pool of the scene.
/// </summary>
public static class EmitterTemplates
{
    public const string Cannon = "Cannon";
    public const string CannonRight = "CannonRight";
    public const string LavaVent = "LavaVent";
    public const string DragonHead = "DragonHead";
    public const string DragonHeadRight = "DragonHeadRight";

    /// <summary>Spawned by the emitters; not in level files.</summary>
    public const string CannonBall = "CannonBall";
    public const string CannonBallRight = "CannonBallRight";
    public const string LavaBall = "LavaBall";
    public const string DragonFire = "DragonFire";

    /// <summary>A cannon ball's speed, cells a second.</summary>
    public const float CannonBallSpeed = 6f;

    /// <summary>The push of a dragon's fireball for its first step: six cells a second.</summary>
    public const float DragonFireSpeed = 300f;

    /// <summary>A lava ball leaps 2.5 to 4.5 cells high.</summary>
    public const float LavaMinPower = 12f;
    /// <summary>
    /// Both power limits work together with LavaGravityScale: a heavier ball leaps less high for
    /// the same power, so changing one of the three changes the heights given above.
    /// </summary>
    public const float LavaMaxPower = 16f;
    public const float LavaGravityScale = 3f;

    private static readonly Color Smoke = Color.FromBytes(200, 220, 230);
    private static readonly Color Ember = Color.FromBytes(239, 125, 87);
    private static readonly Color Flame = Color.FromBytes(255, 205, 117);

    public static IEnumerable<Template> Placeable()
    {
        // The ball's name and the facing must agree, as the direction of flight is fixed in the
        // ball's template and not taken from the cannon.
        yield return CreateCannon(Cannon, CannonBall, facingRight: false);
        yield return CreateCannon(CannonRight, CannonBallRight, facingRight: true);
        yield return CreateLavaVent();
        yield return CreateDragonHead(DragonHead, facingRight: false);
        yield return CreateDragonHead(DragonHeadRight, facingRight: true);
    }

    public static IEnumerable<Template> Spawned()
    {
        // The sign is the direction: -6 flies left, 6 flies right.
        yield return CreateCannonBall(CannonBall, -CannonBallSpeed);
        yield return CreateCannonBall(CannonBallRight, CannonBallSpeed);
        yield return CreateLavaBall();
        yield return CreateDragonFire();
    }

    /// <summary>A cannon on a block of stone; it recoils and smokes at every shot. One that faces right is the same, mirrored.</summary>
    private static Template CreateCannon(string name, string ball, bool facingRight) => new(name, root =>
    {
        // On the ground layer the cannon is part of EnemyTemplateParts.Walkable, so walkers'
        // probes take it for ground and wall.
        root.Layer = GameLayers.Ground;
        TemplateParts.Box(root, Vector2.One);
        // Picture, muzzle and behaviour share this child, so that mirroring it turns them together
        // and leaves the root and its box alone.
        var visual = new SceneObject("Sprite", root);
        var controller = new AnimatorController().AddParameter(Canon.ShotTrigger, AnimatorParameterType.Trigger);
        // The frame sets come back in the order of the names: frames[0] is the cannon at rest,
        // frames[1] the shot.
        var frames = SpriteArt.ShowAnimated(visual, ["cannon", "cannon_shot"], Vector2.One, DrawOrder.Hazards);
        controller.AddState("Idle", new AnimationClip("cannon_idle", frames[0], 1f, true));
        // The clip raises "Fire" at its very start, which ties that call to the animation.
        // Animator, Canon and MuzzleFlash therefore sit on the same object; renaming the event or
        // moving a component can break the link.
        controller.AddState(Canon.ShotTrigger, new AnimationClip("cannon_shot", frames[1], 14f, false).AddEvent(0, "Fire"));
        controller.AddAnyStateTransition(Canon.ShotTrigger).When(Canon.ShotTrigger, ConditionMode.If);
        // The shot clip does not loop; this transition brings the cannon back to rest when it has
        // played out.
        controller.AddTransition(Canon.ShotTrigger, "Idle").AfterExitTime();
        visual.AddComponent<Animator>().Controller = controller;

        // The muzzle lies outside the cannon's own box. A ball half a cell wide centred at -0.8
        // spans -1.05 to -0.55, while the box ends at -0.5; a muzzle nearer than -0.75 would start
        // the ball inside the cannon.
        var muzzle = EnemyTemplateParts.Point(visual, "FirePoint", -0.8f, 0.05f);
        var flash = visual.AddComponent<MuzzleFlash>();
        // The smoke's direction is chosen by facing, 0 degrees for right and 180 for left, in
        // addition to the mirroring below.
        flash.smoke = Puff(muzzle.Owner, Smoke, 10, facingRight ? 0f : 180f);
        flash.sound = Sound(visual, "CannonShot", 0.8f);

        var canon = visual.AddComponent<Canon>();
        canon.FirePoint = muzzle;
        canon.CanonBall = Engine.Current.Templates.Get(ball);
        if (facingRight)
        {
            // Mirroring the child carries the muzzle from -0.8 to 0.8.
            visual.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        }
    });

    private static Template CreateCannonBall(string name, float power) => new(name, root =>
    {
        var body = root.AddComponent<Rigidbody>();
        // Without gravity the ball keeps its height as it flies.
        body.GravityScale = 0f;
        body.Interpolation = BodyInterpolation.Interpolate;
        var box = TemplateParts.Box(root, new Vector2(0.5f, 0.5f));
        TemplateParts.Picture(root, "cannonball", new Vector2(0.5f, 0.5f), DrawOrder.Enemies);
        var ball = root.AddComponent<CanonBall>();
        ball.theRb = body;
        ball.thebox = box;
        ball.power = power;
        root.AddComponent<DropOut>();
    });

    /// <summary>A rocky mound with a glowing mouth; its lava balls leap from just above it.</summary>
    private static Template CreateLavaVent() => new(LavaVent, root =>
    {
        root.Layer = GameLayers.Ground;
        // The box fills the lower half of the cell, from -0.5 up to 0. A lava ball centred on the
        // point at 0.35 has its lower edge at 0.35 - 0.225 = 0.125, clear of the mound.
        TemplateParts.Box(root, new Vector2(1f, 0.5f), new Vector2(0f, -0.25f));
        var picture = TemplateParts.Looping(root, "lava_vent", 3f, Vector2.One, DrawOrder.Hazards);
        TemplateParts.StandOnCellBottom(picture);
        var vent = root.AddComponent<Lava_pole>();
        vent.FireBallPoint = EnemyTemplateParts.Point(root, "FireBallPoint", 0f, 0.35f);
        vent.Projectile = Engine.Current.Templates.Get(LavaBall);
        vent.ProjectileMinTime = 1f;
        vent.ProjectileMaxtime = 2.5f;
    });

    /// <summary>A glowing lava ball that hurts on contact and bursts into embers on the first thing it touches.</summary>
    private static Template CreateLavaBall() => new(LavaBall, root =>
    {
        var body = root.AddComponent<Rigidbody>();
        body.GravityScale = LavaGravityScale;
        body.Interpolation = BodyInterpolation.Interpolate;
        var box = TemplateParts.Box(root, new Vector2(0.45f, 0.45f));
        // The flying look and the explosion are separate children, so that the projectile can
        // switch one off and the other on.
        var look = new SceneObject("FireBall", root);
        var picture = TemplateParts.Looping(look, "lavaball", 10f, new Vector2(0.625f, 0.625f), DrawOrder.Enemies);
        TemplateParts.Stream(look, Flame, perSecond: 18f, speed: 0.4f, gravity: -1f, life: 0.35f, Ember.WithAlpha(0f));

        var explosion = new SceneObject("FireBallExplotion", root);
        var embers = explosion.AddComponent<ParticleBurst>();
        embers.Count = 16;
        embers.Speed = 4f;
        embers.Direction = 90f;
        embers.Spread = 220f;
        embers.Gravity = 9f;
        embers.Life = 0.5f;
        embers.Colour = Flame;
        embers.EndColour = Ember.WithAlpha(0f);
        embers.SortingLayer = DrawOrder.Effects;
        Sound(explosion, "LavaBurst", 0.7f).playWhenEnabled = true;
        // Burst and sound both play on activation, so the explosion has to stay inactive until the
        // ball hits something.
        explosion.SetActive(false);

        root.AddComponent<ProjectileDamage>().DamageAmount = EnemyTemplateParts.ContactDamage;
        var ball = root.AddComponent<Lava_Pole_Projectile>();
        ball.theRB = body;
        ball.thebox2D = box;
        ball.theSR = picture;
        ball.FireBall = look;
        ball.FireBallExplotion = explosion;
        ball.minpower = LavaMinPower;
        ball.maxpower = LavaMaxPower;
        // The spit belongs to the ball and not to the vent: it sounds whenever a ball is enabled.
        Sound(root, "LavaSpit", 0.6f).playWhenEnabled = true;
        root.AddComponent<DropOut>();
    });

    /// <summary>A dragon's head of stone set into its cell; its jaws open as it breathes fire.</summary>
    private static Template CreateDragonHead(string name, bool facingRight) => new(name, root =>
    {
        root.Layer = GameLayers.Ground;
        TemplateParts.Box(root, Vector2.One);
        var visual = new SceneObject("Sprite", root);
        // The component's name is qualified because plain DragonHead means the string constant in
        // this class.
        var controller = new AnimatorController().AddParameter(Enemies.Hazards.DragonHead.BreatheTrigger, AnimatorParameterType.Trigger);
        var frames = SpriteArt.ShowAnimated(visual, ["dragon_head", "dragon_breathe"], Vector2.One, DrawOrder.Hazards);
        controller.AddState("Idle", new AnimationClip("dragon_idle", frames[0], 2f, true));
        controller.AddState("Breathe", new AnimationClip("dragon_breathe", frames[1], 6f, false));
        controller.AddAnyStateTransition("Breathe").When(Enemies.Hazards.DragonHead.BreatheTrigger, ConditionMode.If);
        controller.AddTransition("Breathe", "Idle").AfterExitTime();
        visual.AddComponent<Animator>().Controller = controller;

        var head = root.AddComponent<Enemies.Hazards.DragonHead>();
        // The point is on the left for either facing, and nothing is mirrored here; the side is
        // left to the component through facingRight.
        head.FirePoint = EnemyTemplateParts.Point(root, "FirePoint", -0.7f, -0.1f);
        // Both heads share one fireball template, unlike the cannons, so it holds no direction of
        // its own.
        head.Fireball = Engine.Current.Templates.Get(DragonFire);
        head.facingRight = facingRight;
        head.breath = Sound(root, "DragonBreath", 0.7f);
    });

    /// <summary>A fireball that flies straight through everything but the character, trailing sparks.</summary>
    private static Template CreateDragonFire() => new(DragonFire, root =>
    {
        var body = root.AddComponent<Rigidbody>();
        body.GravityScale = 0f;
        body.Interpolation = BodyInterpolation.Interpolate;
        var circle = root.AddComponent<CircleCollider>();
        circle.Radius = 0.3f;
        // As a trigger the fireball is not stopped by solid boxes. That includes the head's own,
        // which it overlaps at the start: centred at -0.7 with radius 0.3 it reaches to -0.4, past
        // the edge at -0.5.
        circle.IsTrigger = true;
        TemplateParts.Looping(root, "dragonfire", 12f, new Vector2(0.75f, 0.5f), DrawOrder.Enemies);
        TemplateParts.Stream(root, Flame, perSecond: 24f, speed: 0.5f, gravity: -0.5f, life: 0.3f, Ember.WithAlpha(0f));
        var fire = root.AddComponent<DragonProjectile>();
        // Not in cells a second like a cannon ball's power, so the two numbers cannot be compared
        // or swapped.
        fire.speed = DragonFireSpeed;
        fire.rb = body;
        fire.theCircle = circle;
    });

    /// <summary>
    /// Adds a burst that stays still until its owner plays it, in contrast to the lava ball's
    /// embers, and fades to the same colour at zero alpha.
    /// </summary>
    private static ParticleBurst Puff(SceneObject holder, Color colour, int count, float direction)
    {
        var puff = holder.AddComponent<ParticleBurst>();
        puff.PlayOnActivation = false;
        puff.Count = count;
        puff.Speed = 2.5f;
        puff.Direction = direction;
        puff.Spread = 70f;
        puff.Gravity = -1f;
        puff.Life = 0.45f;
        puff.Size = 0.1875f;
        puff.Colour = colour;
        puff.EndColour = colour.WithAlpha(0f);
        puff.SortingLayer = DrawOrder.Effects;
        return puff;
    }

    /// <summary>
    /// Leaves playWhenEnabled untouched; a caller whose sound should start with its object sets it
    /// on the returned component, as the lava ball does.
    /// </summary>
    private static EffectSound Sound(SceneObject owner, string clip, float volume)
    {
        var sound = owner.AddComponent<EffectSound>();
        sound.clipName = clip;
        sound.volume = volume;
        return sound;
    }
}
