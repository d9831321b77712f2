using Game.Content.Art;
using Platform.Animation;
using Platform.Graphics;
using Platform.Particles;
using Platform.Physics;

namespace Game.Content.Templates;

/// <summary>The pieces that templates are built from: pictures on child objects, boxes, still bodies and bursts of sparks.</summary>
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

    /// <summary>
    /// A child that plays the frames NAME_0, NAME_1, ... over and over, centred on its parent. The
    /// animator's one state is named <paramref name="state"/>, or else after the sequence.
    /// </summary>
    public static SpriteRenderer Looping(SceneObject parent, string sequence, float frameRate, Vector2 size, int sortingLayer, string name = "Sprite", string? state = null)
    {
        var visual = new SceneObject(name, parent);
        var frames = SpriteArt.ShowAnimated(visual, [sequence], size, sortingLayer);
        var controller = new AnimatorController();
        controller.AddState(state ?? sequence, new AnimationClip(sequence, frames[0], frameRate, true));
        visual.AddComponent<Animator>().Controller = controller;
        return visual.GetComponent<SpriteRenderer>()!;
    }

    /// <summary>An inactive child that throws a burst of sparks all round when it is switched on.</summary>
    public static SceneObject Burst(SceneObject parent, Color colour, int count, float speed = 4f, float life = 0.5f)
    {
        var holder = new SceneObject("Burst", parent);
        var burst = holder.AddComponent<ParticleBurst>();
        burst.Count = count;
        burst.Speed = speed;
        burst.Life = life;
        burst.Gravity = 6f;
        burst.Colour = colour;
        burst.SortingLayer = DrawOrder.Effects;
        holder.SetActive(false);
        return holder;
    }

    /// <summary>A steady stream of particles from the holder while it is on (a trail, snow), fading to <paramref name="endColour"/> or else to clear.</summary>
    public static ParticleBurst Stream(SceneObject holder, Color colour, float perSecond, float speed, float gravity, float life, Color? endColour = null)
    {
        var stream = holder.AddComponent<ParticleBurst>();
        stream.Count = 0;
        stream.EmitPerSecond = perSecond;
        stream.Speed = speed;
        stream.Gravity = gravity;
        stream.Life = life;
        stream.Colour = colour;
        stream.EndColour = endColour ?? colour.WithAlpha(0f);
        stream.SortingLayer = DrawOrder.Effects;
        return stream;
    }
}
