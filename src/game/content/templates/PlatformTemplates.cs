using Game.Content.Art;
using Game.Player.Platforms;
using Platform.Physics;

namespace Game.Content.Templates;

/// <summary>
/// The three platforms, one tile thick, centred on the point they are placed at: one that shuttles
/// between two points and carries the character, one that sinks once stood on for a while or left, and
/// one that drops a moment after it is touched.
/// </summary>
public static class PlatformTemplates
{
    public const string Moving = "MovingPlatform";
    public const string Floating = "FloatingPlatform";
    public const string Falling = "FallingPlatform";

    public const float MovingSpeed = 3f;

    /// <summary>Where the second end point lies from the first, in cells, unless the level says otherwise.</summary>
    public const float MovingReach = 4f;

    public const float FloatingStayTime = 1f;

    private static readonly Vector2 Wide = new(3f, 1f);
    private static readonly Vector2 Narrow = new(2f, 1f);

    public static Template CreateMoving() => new(Moving, root =>
    {
        Platform(root, "platform_moving", Wide);
        root.AddComponent<Rigidbody>().BodyType = BodyType.Kinematic;

        var zone = new SceneObject("Zone", root) { Layer = GameLayers.Platforms };
        StandingArea(zone, Wide);
        zone.AddComponent<ForplayerMovement>();

        var pos1 = new SceneObject("pos1", root);
        var pos2 = new SceneObject("pos2", root);
        pos2.Transform.LocalPosition = new Vector3(MovingReach, 0f, 0f);
        var waypoint = root.AddComponent<WayPoint>();
        waypoint.pos1 = pos1.Transform;
        waypoint.pos2 = pos2.Transform;
        waypoint.startPos = pos2.Transform;
        waypoint.speed = MovingSpeed;
    });

    /// <summary>Once it gives way it sinks slowly, like a raft going under, and keeps sinking.</summary>
    public static Template CreateFloating() => new(Floating, root =>
    {
        Platform(root, "platform_floating", Wide);
        var body = TemplateParts.RestingBody(root, gravityScale: 0.5f);
        body.Drag = 2f;
        StandingArea(root, Wide);
        root.AddComponent<FlootingPlatform>().Staytime = FloatingStayTime;
    });

    public static Template CreateFalling() => new(Falling, root =>
    {
        Platform(root, "platform_falling", Narrow);
        TemplateParts.RestingBody(root, gravityScale: 2f);
        StandingArea(root, Narrow);
        root.AddComponent<Platform_Gravity>();
    });

    private static void Platform(SceneObject root, string sprite, Vector2 size)
    {
        root.Layer = GameLayers.Platforms;
        TemplateParts.Picture(root, sprite, size, DrawOrder.Platforms);
        TemplateParts.Box(root, size);
    }

    /// <summary>A thin trigger along the top that a character standing on the platform is inside.</summary>
    private static void StandingArea(SceneObject owner, Vector2 size)
        => TemplateParts.Box(owner, new Vector2(size.X - 0.1f, 0.4f), new Vector2(0f, size.Y / 2f + 0.1f), trigger: true);
}
