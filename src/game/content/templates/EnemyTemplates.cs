using Game.Content.Art;
using Game.Enemies;
using Platform.Graphics;
using static Game.Content.Templates.EnemyTemplateParts;

namespace Game.Content.Templates;

/// <summary>
/// The enemies that walk or fly: each takes its tuning from its kind's record, hurts on contact, and
/// pauses while out of view. Walkers start walking left and turn at ledges, walls and other enemies;
/// flyers ease back and forth between where they are placed and <c>point2</c>, which lies to their left
/// unless the level moves it.
/// </summary>
public static class EnemyTemplates
{
    public const string HedgeHog = "HedgeHog";
    public const string Mushroom = "Mushroom";
    public const string Bee = "Bee";
    public const string Bird = "Bird";
    public const string Fish = "Fish";
    public const string Chestnut = "Chestnut";

    public const float WalkSpeed = 2f;
    public const float WalkerGravityScale = 3f;

    public static Template CreateHedgeHog() => new(HedgeHog, root =>
    {
        root.Layer = GameLayers.Enemies;
        DynamicBody(root, WalkerGravityScale, interpolate: true);
        Body(root, new Vector2(0.9f, 0.75f), new Vector2(0f, -0.125f));
        HurtArea(root, GameTags.HedgeHogProjectile, new Vector2(0.8f, 0.65f), new Vector2(0f, -0.15f));
        StandingPicture(root, [("Walk", "hedgehog_walk", 6f)], new Vector2(1.125f, 0.875f));
        Walker(root, WalkSpeed, 0.45f);
        root.AddComponent<HedgeHogHealthController>().theEnemyData = EnemyRecords.For(HedgeHog);
    });

    /// <summary>The stomp area comes first, so that a squashed mushroom loses it and keeps its body on the ground.</summary>
    public static Template CreateMushroom() => new(Mushroom, root =>
    {
        root.Layer = GameLayers.Enemies;
        DynamicBody(root, WalkerGravityScale, interpolate: true);
        var head = HeadArea(root, GameTags.MushRoom, new Vector2(0.95f, 0.45f), new Vector2(0f, 0.3f));
        var hurt = HurtArea(root, GameTags.MushRoomProjectile, new Vector2(0.7f, 0.55f), new Vector2(0f, -0.2f));
        StompWinsOver(head, hurt);
        Body(root, new Vector2(0.8f, 0.9f), new Vector2(0f, -0.05f));
        StandingPicture(root, [("Walk", "mushroom_walk", 5f), (MushroomHealthController.SquashedState, "mushroom_squashed", 1f)], Vector2.One);
        Walker(root, WalkSpeed * 0.75f, 0.4f);
        var health = root.AddComponent<MushroomHealthController>();
        health.theEnemyData = EnemyRecords.For(Mushroom);
        health.StompedBoxCollider = hurt;
    });

    public static Template CreateBee() => new(Bee, root =>
    {
        root.Layer = GameLayers.Enemies;
        DynamicBody(root, 0f, interpolate: false);
        StompWinsOver(
            HeadArea(root, GameTags.Bee, new Vector2(0.95f, 0.4f), new Vector2(0f, 0.2f)),
            HurtArea(root, GameTags.BeeProjectile, new Vector2(0.7f, 0.4f), new Vector2(0f, -0.15f)));
        Body(root, new Vector2(0.8f, 0.6f), Vector2.Zero);
        var visual = new SceneObject("Sprite", root);
        Animate(visual, [("Fly", "bee_fly", 14f)], new Vector2(1f, 0.75f));
        visual.AddComponent<Enemyoptimizer>();
        Flyer(root, 8f, 1f);
        root.AddComponent<BeeHealthController>().theEnemyData = EnemyRecords.For(Bee);
    });

    /// <summary>The bird's picture and animator are on its own object.</summary>
    public static Template CreateBird() => new(Bird, root =>
    {
        root.Layer = GameLayers.Enemies;
        DynamicBody(root, 0f, interpolate: false);
        Animate(root, [("Fly", "bird_fly", 7f)], new Vector2(1.25f, 1f));
        if (SpriteArt.IsPlaceholder(root.GetComponent<SpriteRenderer>()!))
        {
            // Stretching the stand-in over the bird's size would stretch its areas and turn its mirror round with it.
            root.Transform.LocalScale = Vector3.One;
        }
        root.AddComponent<Enemyoptimizer>();
        StompWinsOver(
            HeadArea(root, GameTags.Bird, new Vector2(1.1f, 0.45f), new Vector2(0f, 0.25f)),
            HurtArea(root, GameTags.BirdProjectile, new Vector2(0.9f, 0.45f), new Vector2(0f, -0.15f)));
        Body(root, new Vector2(1f, 0.7f), Vector2.Zero);
        Flyer(root, 10f, 0.6f);
        root.AddComponent<BirdHealthController>().theEnemyData = EnemyRecords.For(Bird);
    });

    /// <summary>A fish patrolling a pool; its own object is the area that hurts and that bullets look for.</summary>
    public static Template CreateFish() => new(Fish, root =>
    {
        root.Tag = GameTags.Fish;
        root.Layer = GameLayers.EnemyAreas;
        DynamicBody(root, 0f, interpolate: false);
        TemplateParts.Box(root, new Vector2(0.9f, 0.5f), trigger: true);
        root.AddComponent<Game.Player.Harm.DamagePlayer>().DamageAmount = ContactDamage;
        Body(root, new Vector2(0.9f, 0.5f), Vector2.Zero);
        var visual = new SceneObject("Sprite", root);
        Animate(visual, [("Swim", "fish_swim", 5f)], new Vector2(1.125f, 0.75f));
        visual.AddComponent<Enemyoptimizer>();
        Flyer(root, 7f, 0.8f);
        root.AddComponent<FishHealthController>().theEnemyData = EnemyRecords.For(Fish);
    });

    /// <summary>The walking chestnut: a spiky fruit with checks of its own that turns at ledges and walls.</summary>
    public static Template CreateChestnut() => new(Chestnut, root =>
    {
        root.Layer = GameLayers.Enemies;
        DynamicBody(root, WalkerGravityScale, interpolate: true);
        Body(root, new Vector2(0.85f, 0.8f), new Vector2(0f, -0.1f));
        HurtArea(root, SceneObject.Untagged, new Vector2(0.75f, 0.7f), new Vector2(0f, -0.1f));
        StandingPicture(root, [("Walk", "chestnut_walk", 6f)], Vector2.One);
        var fruit = root.AddComponent<FruitEnemy>();
        fruit.speed = WalkSpeed * 1.25f;
        fruit.distance = 0.3f;
        fruit.maxHealth = 50;
        fruit.groundDetection = Point(root, "GroundDetection", -0.48f, -0.45f);
        fruit.TurnLayer = Platform.Physics.LayerMask.FromLayers(GameLayers.Ground, GameLayers.Platforms, GameLayers.Enemies);
    });
}
