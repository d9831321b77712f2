using Game.Content.Art;
using Game.Enemies;
using Game.Player.Harm;
using Platform.Animation;
using Platform.Graphics;
using Platform.Physics;

namespace Game.Content.Templates;

/// <summary>
/// The pieces that enemies are built from: areas that are stomped, hurt or shot (each on a child with
/// its tag), the solid body tagged "Enemy", probe points and animated pictures.
/// </summary>
internal static class EnemyTemplateParts
{
    /// <summary>What touching an enemy costs the character: a big one shrinks, a small one dies.</summary>
    public const int ContactDamage = 50;

    public static readonly LayerMask Walkable = LayerMask.FromLayers(GameLayers.Ground, GameLayers.Platforms);

    public static readonly LayerMask OtherEnemies = LayerMask.FromLayers(GameLayers.Enemies);

    /// <summary>A trigger area on a child of its own, carrying the tag by which the character's parts find the enemy.</summary>
    public static SceneObject Area(SceneObject root, string name, string tag, Vector2 size, Vector2 offset)
    {
        var area = new SceneObject(name, root) { Tag = tag, Layer = GameLayers.EnemyAreas };
        TemplateParts.Box(area, size, offset, trigger: true);
        return area;
    }

    /// <summary>
    /// The area on top that the character's stomp area finds by its stomp tag. It meets nothing else,
    /// so that a bullet flying at the enemy reaches the area that it is shot by, not the head above it.
    /// </summary>
    public static SceneObject HeadArea(SceneObject root, string tag, Vector2 size, Vector2 offset)
    {
        var area = Area(root, "Head", tag, size, offset);
        area.Layer = GameLayers.EnemyHeads;
        return area;
    }

    /// <summary>An area that hurts the character when it comes into it.</summary>
    public static SceneObject HurtArea(SceneObject root, string tag, Vector2 size, Vector2 offset)
    {
        var area = Area(root, "Hurt", tag, size, offset);
        area.AddComponent<DamagePlayer>().DamageAmount = ContactDamage;
        return area;
    }

    /// <summary>Lets a stomp on the head win over the hurt when the character comes into both in one step.</summary>
    public static void StompWinsOver(SceneObject head, SceneObject hurt)
        => hurt.GetComponent<DamagePlayer>()!.StompedHead = head.GetComponent<BoxCollider>();

    /// <summary>The solid box that stands on the ground and that other enemies' probes see.</summary>
    public static SceneObject Body(SceneObject root, Vector2 size, Vector2 offset)
    {
        var body = new SceneObject("Body", root) { Tag = GameTags.Enemy, Layer = GameLayers.Enemies };
        TemplateParts.Box(body, size, offset);
        return body;
    }

    public static Rigidbody DynamicBody(SceneObject root, float gravityScale, bool interpolate)
    {
        var body = root.AddComponent<Rigidbody>();
        body.BodyType = BodyType.Dynamic;
        body.GravityScale = gravityScale;
        body.Interpolation = interpolate ? BodyInterpolation.Interpolate : BodyInterpolation.None;
        return body;
    }

    public static Transform Point(SceneObject root, string name, float x, float y)
    {
        var point = new SceneObject(name, root);
        point.Transform.LocalPosition = new Vector3(x, y, 0f);
        return point.Transform;
    }

    /// <summary>A picture on <paramref name="visual"/> whose animator has one looping state per sequence, the first being the default.</summary>
    public static Animator Animate(SceneObject visual, (string State, string Frames, float Rate)[] states, Vector2 size, AnimatorController? controller = null)
    {
        var names = new string[states.Length];
        for (var i = 0; i < states.Length; i++)
        {
            names[i] = states[i].Frames;
        }

        var frames = SpriteArt.ShowAnimated(visual, names, size, DrawOrder.Enemies);
        controller ??= new AnimatorController();
        for (var i = 0; i < states.Length; i++)
        {
            controller.AddState(states[i].State, new AnimationClip(states[i].Frames, frames[i], states[i].Rate, true));
        }

        var animator = visual.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>The animated picture on a child, standing on the bottom of the cell, paused while out of view.</summary>
    public static SceneObject StandingPicture(SceneObject root, (string State, string Frames, float Rate)[] states, Vector2 size)
    {
        var visual = new SceneObject("Sprite", root);
        Animate(visual, states, size);
        TemplateParts.StandOnCellBottom(visual.GetComponent<SpriteRenderer>()!);
        visual.AddComponent<Enemyoptimizer>();
        return visual;
    }

    /// <summary>The usual probes of a walker that goes left first: ground and wall just ahead of its front, other enemies a little further.</summary>
    public static AI1 Walker(SceneObject root, float speed, float halfWidth)
    {
        var ai = root.AddComponent<AI1>();
        ai.aiType = AIType1.groundObstacleEnemies;
        ai.speed = -speed;
        ai.groundDetectPosition = Point(root, "GroundDetect", -(halfWidth + 0.05f), -0.45f);
        ai.groundDetectDistance = 0.3f;
        ai.groundLayer = Walkable;
        ai.obstacleDetectPosition = Point(root, "ObstacleDetect", -(halfWidth + 0.01f), -0.2f);
        ai.obstacleDetectDistance = 0.1f;
        ai.obstacleLayer = Walkable;
        ai.enemyDetectPosition = Point(root, "EnemyDetect", -(halfWidth + 0.01f), -0.2f);
        ai.enemyDetectDistance = 0.25f;
        ai.enemyLayer = OtherEnemies;
        return ai;
    }

    /// <summary>A flyer that eases back and forth between where it is placed and a point to its left, turning at each end.</summary>
    public static AI1 Flyer(SceneObject root, float reach, float wayPointSpeed)
    {
        var ai = root.AddComponent<AI1>();
        ai.aiType = AIType1.waypoint;
        ai.point1 = Point(root, "point1", 0f, 0f);
        ai.point2 = Point(root, "point2", -reach, 0f);
        ai.WayPointSpeed = wayPointSpeed;
        ai.Multiplyer = 1f;
        ai.canRotate = true;
        return ai;
    }
}
