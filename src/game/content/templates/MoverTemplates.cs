using Game.Content.Art;
using Game.Enemies;
using Game.Player;
using Game.Player.Harm;
using Platform.Animation;
using Platform.Graphics;
using Platform.Physics;
using static Game.Content.Templates.EnemyTemplateParts;

namespace Game.Content.Templates;

/// <summary>
/// The enemies that follow a script of their own (the spider on its thread, the cactus, the fireball,
/// the crush block), the lava the fireballs leap from, and the areas that a level places to hide
/// threads or to wake enemies.
/// </summary>
public static class MoverTemplates
{
    public const string Spider = "Spider";
    public const string Cactus = "Cactus";
    public const string Fireball = "Fireball";
    public const string CrushBlock = "CrushBlock";
    public const string Lava = "Lava";
    public const string SnowCloud = "SnowCloud";
    public const string Activator = "EnemyAiActivator";
    public const string ThreadHider = "SpiderStringHider";

    public const float SpiderSpeed = 2f;

    /// <summary>How far below where it is placed the spider climbs down, in cells.</summary>
    public const float SpiderDrop = 4f;

    /// <summary>The cactus's height, which is also how far it rises.</summary>
    public const float CactusHeight = 2.5f;

    private static readonly Color CactusGreen = Color.FromBytes(167, 240, 112);

    /// <summary>A spider that climbs down its thread from where it is placed to <c>point2</c> and back.</summary>
    public static Template CreateSpider() => new(Spider, root =>
    {
        root.Layer = GameLayers.EnemyAreas;
        DynamicBody(root, 0f, interpolate: false);
        StompWinsOver(
            HeadArea(root, GameTags.Spider, new Vector2(0.95f, 0.45f), new Vector2(0f, 0.2f)),
            HurtArea(root, GameTags.SpiderProjectile, new Vector2(0.75f, 0.45f), new Vector2(0f, -0.2f)));
        var visual = new SceneObject("Sprite", root);
        Animate(visual, [("Crawl", "spider", 6f)], new Vector2(1f, 0.875f));
        visual.AddComponent<Enemyoptimizer>();

        var mover = root.AddComponent<Spider>();
        mover.speed = SpiderSpeed;
        mover.CanMove = true;
        mover.point1 = Point(root, "point1", 0f, 0f);
        mover.point2 = Point(root, "point2", 0f, -SpiderDrop);

        // Out of the enemy areas' way: a thread runs through its own spider, and rays pass it by.
        var thread = new SceneObject("Thread", root) { Tag = GameTags.SpiderString, Layer = GameLayers.Threads };
        SpriteArt.Show(thread, "spider_thread", new Vector2(1f / 16f, 0.25f), DrawOrder.BehindGround);
        thread.AddComponent<Rigidbody>().BodyType = BodyType.Kinematic;
        TemplateParts.Box(thread, new Vector2(1f / 16f, 0.25f), trigger: true);
        thread.AddComponent<SpiderThread>().spider = mover;

        var health = root.AddComponent<SpiderHealthController>();
        health.theEnemyData = EnemyRecords.For(Spider);
        health.web = thread.Transform;
    });

    /// <summary>Placed in the top cell of the ground, it waits hidden behind it and rises its own height out of it.</summary>
    public static Template CreateCactus() => new(Cactus, root =>
    {
        root.Tag = GameTags.Cactus;
        root.Layer = GameLayers.EnemyAreas;
        var centre = 0.5f - CactusHeight / 2f;
        var area = TemplateParts.Box(root, new Vector2(0.8f, CactusHeight - 0.2f), new Vector2(0f, centre), trigger: true);
        root.AddComponent<DamagePlayer>().DamageAmount = ContactDamage;
        var picture = TemplateParts.Picture(root, "cactus", new Vector2(1f, CactusHeight), DrawOrder.BehindGround);

        // Behind the ground while it waits, but an enemy all the same.
        picture.Outlined = true;
        picture.Transform.LocalPosition = new Vector3(0f, centre, 0f);
        var burst = TemplateParts.Burst(root, CactusGreen, count: 16, speed: 4f, life: 0.6f);
        burst.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);

        var cactus = root.AddComponent<EnemyCactus1>();
        cactus.moveYDistance = CactusHeight;
        cactus.thebox = area;
        cactus.thesprite = [picture];
        cactus.Partical = burst.Transform;
    });

    /// <summary>Its height is its own: it leaps from below the view to near its top wherever it is placed.</summary>
    public static Template CreateFireball() => new(Fireball, root =>
    {
        root.Layer = GameLayers.EnemyAreas;
        TemplateParts.Box(root, new Vector2(0.6f, 0.6f), new Vector2(0f, 0.2f), trigger: true);
        root.AddComponent<DamagePlayer>().DamageAmount = ContactDamage;
        var visual = new SceneObject("Sprite", root);
        Animate(visual, [("Burn", "fireball", 10f)], new Vector2(0.75f, 1.125f));
        root.AddComponent<EnemyFireball>().render = visual.GetComponent<SpriteRenderer>();
    });

    /// <summary>A stone block with a face that hangs where it is placed and drops when the character comes close; it lands as solid ground.</summary>
    public static Template CreateCrushBlock() => new(CrushBlock, root =>
    {
        root.Layer = GameLayers.Ground;
        DynamicBody(root, 0f, interpolate: true);
        TemplateParts.Box(root, new Vector2(1.5f, 1.5f));
        var crush = Area(root, "Crush", SceneObject.Untagged, new Vector2(1.3f, 0.3f), new Vector2(0f, -0.75f));
        crush.AddComponent<DamagePlayer>().DamageAmount = ContactDamage;

        var visual = new SceneObject("Sprite", root);
        var controller = new AnimatorController().AddParameter(BlockEnemy.AttackParameter, AnimatorParameterType.Bool);
        Animate(visual, [("Calm", "crushblock_calm", 1f), ("Angry", "crushblock_angry", 1f)], new Vector2(1.5f, 1.5f), controller);
        controller.AddAnyStateTransition("Angry").When(BlockEnemy.AttackParameter, ConditionMode.If);
        visual.AddComponent<BlockEnemy>();
    });

    /// <summary>Lava filling the bottom cell of a pit; its crest bubbles only while it is in view. Touching it is death.</summary>
    public static Template CreateLava() => new(Lava, root =>
    {
        root.Layer = GameLayers.EnemyAreas;
        TemplateParts.Box(root, new Vector2(1f, 0.7f), new Vector2(0f, -0.1f), trigger: true);
        var burn = root.AddComponent<DamagePlayer>();
        burn.DamageAmount = PlayerController.BigHealth;
        burn.FillsPit = true;
        var crest = TemplateParts.Looping(root, "lava_crest", 4f, new Vector2(1f, 0.25f), DrawOrder.Hazards, "Crest");
        crest.Transform.LocalPosition = new Vector3(0f, 0.4375f, 0f);
        var body = TemplateParts.Picture(root, "lava", Vector2.One, DrawOrder.Hazards);
        body.Owner.AddComponent<Optomizer>().Animation = crest.Owner;
    });

    /// <summary>A small cloud that snows on what lies under it while it is in view.</summary>
    public static Template CreateSnowCloud() => new(SnowCloud, root =>
    {
        var snow = new SceneObject("Snow", root);
        snow.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
        var flakes = TemplateParts.Stream(snow, Color.White, perSecond: 14f, speed: 0.8f, gravity: 0.3f, life: 3.5f);
        flakes.EmissionSize = new Vector2(1.8f, 0.1f);
        flakes.Direction = 270f;
        flakes.Spread = 30f;

        var cloud = TemplateParts.Picture(root, "snow_cloud", new Vector2(2f, 0.75f), DrawOrder.Decorations);
        cloud.Owner.AddComponent<snowOptimzier>().Snow = snow;
    });

    /// <summary>An area (one cell unless <c>Size</c> says otherwise) that sets moving every paused enemy whose body comes into it.</summary>
    public static Template CreateActivator() => new(Activator, root =>
    {
        TemplateParts.Box(root, Vector2.One, trigger: true);
        root.AddComponent<EnemyAiActivator>();
    });

    /// <summary>An area (one cell unless <c>Size</c> says otherwise) in which spiders' threads do not show.</summary>
    public static Template CreateThreadHider() => new(ThreadHider, root =>
    {
        root.Layer = GameLayers.ThreadHiders;
        TemplateParts.Box(root, Vector2.One, trigger: true);
        root.AddComponent<Spider_String_Hider>();
    });
}
