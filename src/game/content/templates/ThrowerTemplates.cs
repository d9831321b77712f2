using Game.Content.Art;
using Game.Enemies;
using Game.Player.Harm;
using Platform.Animation;
using Platform.Graphics;
using Platform.Physics;
using static Game.Content.Templates.EnemyTemplateParts;

namespace Game.Content.Templates;

/// <summary>
/// The squirrel, which walks and every few seconds leaps straight up to throw an acorn, and the acorn.
/// The squirrel stands at a scale of 1.2, which its attack reads as its facing; its art is drawn for that
/// scale, and its boxes and probe points are given in world units and divided by it.
/// </summary>
public static class ThrowerTemplates
{
    public const string Squirrel = "Squirrel";
    public const string Acorn = "Acorn";

    public const float SquirrelScale = 1.2f;

    /// <summary>The attack at 8 frames a second: crouch, leap (frame 2), throw, fall, land; the end (frame 10) comes just after it is down again.</summary>
    private const float AttackFrameRate = 8f;
    private const int LeapFrame = 2;

    public static Template CreateSquirrel() => new(Squirrel, root =>
    {
        root.Layer = GameLayers.Enemies;
        root.Transform.LocalScale = new Vector3(SquirrelScale, SquirrelScale, 1f);
        DynamicBody(root, EnemyTemplates.WalkerGravityScale, interpolate: true);
        StompWinsOver(
            Scaled(HeadArea(root, GameTags.Squirrel, new Vector2(0.9f, 0.4f), new Vector2(0f, 0.25f))),
            Scaled(HurtArea(root, GameTags.SquirrelProjectile, new Vector2(0.7f, 0.55f), new Vector2(0f, -0.2f))));
        Scaled(Body(root, new Vector2(0.8f, 0.9f), new Vector2(0f, -0.05f)));
        Picture(root);
        root.AddComponent<Enemyoptimizer>();

        var ai = root.AddComponent<AI1>();
        ai.aiType = AIType1.groundObstacleEnemies;
        ai.speed = -EnemyTemplates.WalkSpeed;
        ai.groundDetectPosition = Point(root, "GroundDetect", -0.45f / SquirrelScale, -0.45f / SquirrelScale);
        ai.groundDetectDistance = 0.3f;
        ai.groundLayer = Walkable;
        ai.obstacleDetectPosition = Point(root, "ObstacleDetect", -0.41f / SquirrelScale, -0.2f / SquirrelScale);
        ai.obstacleDetectDistance = 0.1f;
        ai.obstacleLayer = Walkable;
        ai.enemyDetectPosition = ai.obstacleDetectPosition;
        ai.enemyDetectDistance = 0.25f;
        ai.enemyLayer = OtherEnemies;

        var health = root.AddComponent<SquirrelHealthController>();
        health.theEnemyData = EnemyRecords.For(Squirrel);
        health.SquirrelAttacKPos = Point(root, "AttackPos", -0.4f / SquirrelScale, 0.2f / SquirrelScale);
    });

    /// <summary>A solid acorn that falls under gravity, hurts the character it touches and bursts where it lands.</summary>
    public static Template CreateAcorn() => new(Acorn, root =>
    {
        root.Layer = GameLayers.Enemies;
        DynamicBody(root, 2f, interpolate: true);
        root.AddComponent<CircleCollider>().Radius = 0.2f;
        var hurt = Area(root, "Hurt", SceneObject.Untagged, new Vector2(0.4f, 0.4f), Vector2.Zero);
        hurt.AddComponent<DamagePlayer>().DamageAmount = ContactDamage;
        var look = TemplateParts.Looping(root, "acorn", 8f, new Vector2(0.5f, 0.5f), DrawOrder.Enemies);
        var impact = root.AddComponent<ShotImpact>();
        impact.Look = look.Owner;
        impact.Burst = TemplateParts.Burst(root, Color.FromBytes(0xd9, 0xa0, 0x66), count: 10, speed: 3f, life: 0.4f);
        root.AddComponent<Squirrel_Projectile>();
    });

    private static SceneObject Scaled(SceneObject area)
    {
        var box = area.GetComponent<BoxCollider>()!;
        box.Size /= SquirrelScale;
        box.Offset /= SquirrelScale;
        return area;
    }

    /// <summary>The picture on the squirrel's own object, so that its attack clip calls the health controller directly.</summary>
    private static void Picture(SceneObject root)
    {
        var frames = SpriteArt.ShowAnimated(root, ["squirrel_walk", "squirrel_attack"], Vector2.One, DrawOrder.Enemies);
        if (SpriteArt.IsPlaceholder(root.GetComponent<SpriteRenderer>()!))
        {
            // The stand-in is stretched through the object's scale, which the squirrel needs as its facing.
            root.Transform.LocalScale = new Vector3(SquirrelScale, SquirrelScale, 1f);
        }

        var attack = new AnimationClip("squirrel_attack", frames[1], AttackFrameRate, false)
            .AddEvent(Math.Min(LeapFrame, frames[1].Length - 1), nameof(SquirrelHealthController.AttackSquirrel))
            .AddEvent(frames[1].Length - 1, nameof(SquirrelHealthController.ExitSquirrelAttack));
        var controller = new AnimatorController().AddParameter(SquirrelHealthController.AttackParameter, AnimatorParameterType.Bool);
        controller.AddState("Walk", new AnimationClip("squirrel_walk", frames[0], 6f, true));
        controller.AddState("Attack", attack);
        controller.AddTransition("Walk", "Attack").When(SquirrelHealthController.AttackParameter, ConditionMode.If);
        controller.AddTransition("Attack", "Walk").When(SquirrelHealthController.AttackParameter, ConditionMode.IfNot);
        root.AddComponent<Animator>().Controller = controller;
    }
}
