using Game.Content.Art;
using Platform.Graphics;
using Platform.Physics;

namespace Game.Content.Templates;

/// <summary>The pieces that templates are built from: pictures on child objects, boxes, and still bodies.</summary>
internal static class TemplateParts
{
    /// <summary>A child that shows the sprite, centred on its parent.</summary>
    public static SpriteRenderer Picture(SceneObject parent, string sprite, Vector2 size, int sortingLayer)
        => SpriteArt.Show(new SceneObject("Sprite", parent), sprite, size, sortingLayer);

    /// <summary>A child that shows the sprite standing on the bottom of its parent's cell, whatever the picture's height.</summary>
    public static SpriteRenderer StandingPicture(SceneObject parent, string sprite, Vector2 size, int sortingLayer)
    {
        var renderer = Picture(parent, sprite, size, sortingLayer);
        StandOnCellBottom(renderer);
        return renderer;
    }

    public static void StandOnCellBottom(SpriteRenderer renderer)
        => renderer.Transform.LocalPosition = new Vector3(0f, -0.5f + SpriteArt.SizeOf(renderer).Y / 2f, 0f);

    public static BoxCollider Box(SceneObject owner, Vector2 size, Vector2 offset = default, bool trigger = false)
    {
        var box = owner.AddComponent<BoxCollider>();
        box.Size = size;
        box.Offset = offset;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A body that rests until a behaviour makes it dynamic.</summary>
    public static Rigidbody RestingBody(SceneObject owner, float gravityScale = 1f)
    {
        var body = owner.AddComponent<Rigidbody>();
        body.BodyType = BodyType.Kinematic;
        body.GravityScale = gravityScale;
        return body;
    }
}
