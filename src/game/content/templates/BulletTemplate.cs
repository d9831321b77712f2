using Game.Content.Art;
using Game.Player;
using Platform.Graphics;
using Platform.Physics;

namespace Game.Content.Templates;

/// <summary>
/// The character's bullet: a weightless body that one push sends flying at <see cref="Speed"/> cells a
/// second, a small trigger circle that meets only the ground, platforms and enemies' areas, its picture
/// and spark trail (hidden together when it strikes) and an impact burst.
/// </summary>
public static class BulletTemplate
{
    public const string Name = "Bullet";

    /// <summary>Cells a second: twice the character's running speed.</summary>
    public const float Speed = 16f;

    /// <summary>Light, so that the one-step push of <see cref="projectile.speed"/> is the flight speed itself.</summary>
    private const float Mass = Clock.FixedStep;

    private static readonly Color Spark = Color.FromBytes(0xff, 0xcd, 0x75);

    public static Template Create() => new(Name, root =>
    {
        root.Layer = GameLayers.Bullets;
        var body = root.AddComponent<Rigidbody>();
        body.BodyType = BodyType.Dynamic;
        body.GravityScale = 0f;
        body.Mass = Mass;
        body.Interpolation = BodyInterpolation.Interpolate;
        var circle = root.AddComponent<CircleCollider>();
        circle.Radius = 0.2f;
        circle.IsTrigger = true;

        var flight = new SceneObject("Flight", root);
        TemplateParts.Looping(flight, "bullet", 12f, new Vector2(0.625f, 0.5f), DrawOrder.Effects);
        var trail = TemplateParts.Stream(flight, Spark, perSecond: 45f, speed: 0.6f, gravity: 0f, life: 0.22f, Color.FromBytes(0xef, 0x7d, 0x57, 0));
        trail.EmissionSize = new Vector2(0.1f, 0.15f);
        trail.SortingOrder = -1;

        var impact = TemplateParts.Burst(root, Color.FromBytes(0xff, 0xf1, 0xa8), count: 14, speed: 4.5f, life: 0.35f);
        var bullet = root.AddComponent<projectile>();
        bullet.speed = Speed;
        bullet.rb = body;
        bullet.Partical = impact;
        bullet.ParticalSPark = flight;
        bullet.theCircle = circle;
    });
}
