using Game.Content.Art;
using Game.Enemies;
using Game.Level;
using Platform.Graphics;
using Platform.Physics;

namespace Game.Content.Templates;

/// <summary>
/// The three pickups, each centred in its cell: a spinning coin, a star with sparkles around it and a
/// bubbling potion. Each has a trigger area, a burst of sparks for the moment it is taken, and its sound
/// through the sound manager.
/// </summary>
public static class PickupTemplates
{
    public const string Coin = "Coin";
    public const string Star = "Star";
    public const string Potion = "Potion";

    /// <summary>How far a potion rises out of its block, in cells.</summary>
    public const float PotionRise = 1f;

    private static readonly Color Gold = Color.FromBytes(255, 205, 117);
    private static readonly Color Pale = Color.FromBytes(255, 241, 168);
    private static readonly Color Rose = Color.FromBytes(232, 93, 111);

    /// <summary>Where the sparkles of a star and of a potion twinkle, around the picture's centre.</summary>
    private static readonly Vector3[] SparkleSpots = [new(-0.45f, 0.4f, 0f), new(0.5f, 0.05f, 0f), new(-0.3f, -0.45f, 0f)];

    /// <summary>
    /// The coin's behaviour, area and pictures sit on a child, so that what is removed after the burst is
    /// the coin's own holder object. Its spinning picture turns only while the coin is in view, which an
    /// empty picture of the coin's size reports.
    /// </summary>
    public static Template CreateCoin() => new(Coin, root =>
    {
        var pickup = new SceneObject("Pickup", root) { Layer = GameLayers.Pickups };
        var box = TemplateParts.Box(pickup, new Vector2(0.7f, 0.8f), trigger: true);
        var bounds = SpriteArt.Show(new SceneObject("Bounds", pickup), "coin_bounds", Vector2.One, DrawOrder.Pickups);
        var spin = TemplateParts.Looping(pickup, "coin", 8f, new Vector2(0.8f, 0.9f), DrawOrder.Pickups);
        bounds.Owner.AddComponent<CoinOptomizer>().Animation = spin.Owner;
        var burst = TemplateParts.Burst(pickup, Gold, count: 12, speed: 3.5f, life: 0.45f);
        var coin = pickup.AddComponent<Level.Coin>();

        // Taking the coin switches its bounds off, which leaves the view and so hides the spinning coin with it.
        coin.theSR = bounds;
        coin.theBox = box;
        coin.theparticals = burst;
    });

    /// <summary>
    /// A star that floats where it is placed. Its body is kinematic, so the throw of <c>UpForce</c> does
    /// not move it; one spawned to fall under gravity gets a dynamic body.
    /// </summary>
    public static Template CreateStar() => new(Star, BuildStar);

    internal static void BuildStar(SceneObject root)
    {
        root.Layer = GameLayers.Pickups;
        var body = root.AddComponent<Rigidbody>();
        body.BodyType = BodyType.Kinematic;
        TemplateParts.Box(root, new Vector2(0.8f, 0.8f), trigger: true);
        TemplateParts.Looping(root, "star", 6f, new Vector2(0.9f, 0.9f), DrawOrder.Pickups);
        var sparkles = Sparkles(root);
        var burst = TemplateParts.Burst(root, Pale, count: 18, speed: 4.5f, life: 0.6f);
        var star = root.AddComponent<star>();
        star.SparkleEffect = sparkles;
        star.starParticals = burst;
    }

    /// <summary>A potion lying in the level, ready to be taken; one put into a block gets its area switched off until it rises.</summary>
    public static Template CreatePotion() => new(Potion, root =>
    {
        root.Layer = GameLayers.Pickups;
        var box = TemplateParts.Box(root, new Vector2(0.7f, 0.9f), trigger: true);
        var picture = TemplateParts.Looping(root, "potion", 3f, new Vector2(0.8f, 1f), DrawOrder.Pickups);
        var sparkles = Sparkles(root);
        var burst = TemplateParts.Burst(root, Rose, count: 16, speed: 4f, life: 0.55f);
        var potion = root.AddComponent<Level.Potion>();
        potion.Ypos = PotionRise;
        potion.thesr = picture;
        potion.theBox2D = box;
        potion.SparkleEffect = sparkles;
        potion.potionParticles = burst;
    });

    private static SceneObject[] Sparkles(SceneObject root)
    {
        var sparkles = new SceneObject[SparkleSpots.Length];
        for (var i = 0; i < sparkles.Length; i++)
        {
            var renderer = TemplateParts.Looping(root, "sparkle", 4f + i * 1.5f, new Vector2(0.4f, 0.4f), DrawOrder.Effects, "Sparkle " + i);
            renderer.Transform.LocalPosition = SparkleSpots[i];
            sparkles[i] = renderer.Owner;
        }

        return sparkles;
    }
}
