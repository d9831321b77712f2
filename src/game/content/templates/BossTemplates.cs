using Game.Content.Art;
using Game.Enemies;
using Game.Player.Harm;
using Platform.Animation;
using Platform.Graphics;
using Platform.Physics;
using static Game.Content.Templates.EnemyTemplateParts;

namespace Game.Content.Templates;

/// <summary>
/// The boss, three cells wide and two and a half high, whose record's level chooses its look and what
/// it throws; what the three levels throw; and the gate that closes an arena until the boss is beaten.
/// The boss walks on the ground between where it is placed and <c>point2</c> (12 cells to its left).
/// </summary>
public static class BossTemplates
{
    public const string Boss = "Boss";
    public const string Spore = "BossSpore";
    public const string Rock = "BossRock";
    public const string Flame = "BossFlame";
    public const string Gate = "BossGate";

    public const int Levels = 3;

    /// <summary>The frame of the attack clips at which the throw leaves the boss's hands.</summary>
    private const int ThrowFrame = 1;

    private static readonly Vector2 PictureSize = new(3f, 2.5f);

    public static Template CreateBoss() => new(Boss, root =>
    {
        root.Layer = GameLayers.Enemies;
        DynamicBody(root, 0f, interpolate: true);
        var bottom = -0.5f;
        StompWinsOver(
            HeadArea(root, GameTags.Boss, new Vector2(2.2f, 0.5f), new Vector2(0f, bottom + 2.3f)),
            HurtArea(root, GameTags.BossProjectile, new Vector2(2.4f, 1.9f), new Vector2(0f, bottom + 1.05f)));
        Body(root, new Vector2(2.6f, 2.3f), new Vector2(0f, bottom + 1.16f));

        var visual = new SceneObject("Sprite", root);
        Animator(visual);
        visual.Transform.LocalPosition = new Vector3(0f, bottom + PictureSize.Y / 2f, 0f);
        visual.AddComponent<BossAttack>();
        visual.AddComponent<Enemyoptimizer>();

        var ai = root.AddComponent<AI1>();
        ai.aiType = AIType1.waypoint;
        ai.point1 = Point(root, "point1", 0f, 0f);
        ai.point2 = Point(root, "point2", -12f, 0f);
        ai.WayPointSpeed = 0.5f;
        ai.Multiplyer = 1f;
        ai.canRotate = true;

        var health = root.AddComponent<Boss_Health_Controller>();
        health.theEnemyData = EnemyRecords.For("Boss1");
        health.AttackPos = Point(root, "AttackPos", -1.5f, bottom + 1.4f);
        var defeat = TemplateParts.Burst(root, Color.FromBytes(0xff, 0xcd, 0x75), count: 40, speed: 7f, life: 1f);
        defeat.Transform.LocalPosition = new Vector3(0f, bottom + 1.25f, 0f);
        health.DefeatBurst = defeat;
    });

    /// <summary>The mushroom king's spore: lobbed high, it bursts green where it lands.</summary>
    public static Template CreateSpore() => Shot(Spore, "boss_spore", new Vector2(0.625f, 0.625f), 0.3f, 2f, new Vector2(6f, 10f), Color.FromBytes(0xa7, 0xf0, 0x70));

    /// <summary>The golem's rock: lobbed lower and further, it breaks grey.</summary>
    public static Template CreateRock() => Shot(Rock, "boss_rock", new Vector2(0.75f, 0.75f), 0.35f, 2.5f, new Vector2(9f, 8f), Color.FromBytes(0x94, 0xb0, 0xc2));

    /// <summary>The drake's flame: straight at head height until it meets a wall.</summary>
    public static Template CreateFlame() => Shot(Flame, "boss_flame", new Vector2(1f, 0.625f), 0.3f, 0f, new Vector2(9f, 0f), Color.FromBytes(0xef, 0x7d, 0x57));

    /// <summary>Bars four cells high standing on the bottom of the cell; solid until the camera lets go of the fight.</summary>
    public static Template CreateGate() => new(Gate, root =>
    {
        root.Layer = GameLayers.Ground;
        TemplateParts.Box(root, new Vector2(1f, 4f), new Vector2(0f, 1.5f));
        var picture = TemplateParts.Picture(root, "boss_gate", new Vector2(1f, 4f), DrawOrder.BehindGround);
        picture.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        root.AddComponent<BossGate>();
    });

    /// <summary>
    /// The boss's states, one set per level: walking (the default is level 1's), the throw and the hit
    /// flash. Walking follows "BossLv"; "Attack" and "Hit" start the other two, which walk on when done.
    /// </summary>
    private static void Animator(SceneObject visual)
    {
        var sequences = new List<string>();
        for (var level = 1; level <= Levels; level++)
        {
            sequences.AddRange([$"boss{level}_walk", $"boss{level}_attack", $"boss{level}_hit"]);
        }

        var frames = SpriteArt.ShowAnimated(visual, sequences, PictureSize, DrawOrder.Enemies);
        var controller = new AnimatorController()
            .AddParameter(Boss_Health_Controller.LevelParameter, AnimatorParameterType.Int)
            .AddParameter(Boss_Health_Controller.AttackTrigger, AnimatorParameterType.Trigger)
            .AddParameter(Boss_Health_Controller.HitTrigger, AnimatorParameterType.Trigger);
        for (var level = 1; level <= Levels; level++)
        {
            var i = 3 * (level - 1);
            controller.AddState(Walk(level), new AnimationClip($"boss{level}_walk", frames[i], 4f, true));
            var attack = frames[i + 1];
            controller.AddState(AttackState(level), new AnimationClip($"boss{level}_attack", attack, 5f, false)
                .AddEvent(Math.Min(ThrowFrame, attack.Length - 1), nameof(BossAttack.Attack)));
            controller.AddState(HitState(level), new AnimationClip($"boss{level}_hit", frames[i + 2], 12f, false));
        }

        for (var level = 1; level <= Levels; level++)
        {
            for (var other = 1; other <= Levels; other++)
            {
                if (other != level)
                {
                    controller.AddTransition(Walk(level), Walk(other)).When(Boss_Health_Controller.LevelParameter, ConditionMode.EqualTo, other);
                }
            }

            controller.AddTransition(Walk(level), HitState(level)).When(Boss_Health_Controller.HitTrigger, ConditionMode.If);
            controller.AddTransition(Walk(level), AttackState(level)).When(Boss_Health_Controller.AttackTrigger, ConditionMode.If);
            controller.AddTransition(AttackState(level), Walk(level)).AfterExitTime();
            controller.AddTransition(HitState(level), Walk(level)).AfterExitTime();
        }

        visual.AddComponent<Animator>().Controller = controller;
    }

    private static string Walk(int level) => Boss_Health_Controller.WalkState(level);

    private static string AttackState(int level) => $"Boss{level}_Attack";

    private static string HitState(int level) => Boss_Health_Controller.HitState(level);

    /// <summary>A solid ball that meets only the ground, with an area that hurts the character, bursting where it strikes.</summary>
    private static Template Shot(string name, string art, Vector2 size, float radius, float gravityScale, Vector2 push, Color burstColour) => new(name, root =>
    {
        root.Layer = GameLayers.Enemies;
        DynamicBody(root, gravityScale, interpolate: true);
        root.AddComponent<CircleCollider>().Radius = radius;
        var hurt = Area(root, "Hurt", SceneObject.Untagged, new Vector2(radius * 2f, radius * 2f), Vector2.Zero);
        hurt.AddComponent<DamagePlayer>().DamageAmount = ContactDamage;
        var look = TemplateParts.Looping(root, art, 8f, size, DrawOrder.Enemies);
        var impact = root.AddComponent<ShotImpact>();
        impact.Look = look.Owner;
        impact.Burst = TemplateParts.Burst(root, burstColour, count: 14, speed: 4f, life: 0.45f);
        root.AddComponent<BossShot>().push = push;
    });
}
