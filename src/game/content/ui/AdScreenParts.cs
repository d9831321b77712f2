using Game.Content.Art;
using Platform.Animation;
using Platform.UI;

namespace Game.Content.Ui;

/// <summary>The pieces the advertising screens share: their canvas above everything, framed cards and moving pictures.</summary>
internal static class AdScreenParts
{
    /// <summary>Above the overlays, so that a full-screen advertisement covers the revive offer and the shop.</summary>
    public const int SortingOrder = 200;

    public static readonly Color Backdrop = new(0.04f, 0.05f, 0.12f, 1f);
    public static readonly Color Frame = Color.FromBytes(26, 28, 44);
    public static readonly Color Paper = Color.FromBytes(244, 244, 244);
    public static readonly Color Sky = Color.FromBytes(95, 205, 228);
    public static readonly Color Gold = Color.FromBytes(255, 205, 117);
    public static readonly Color Dusk = Color.FromBytes(51, 60, 87);

    /// <summary>A canvas over the whole screen, dark, taking every press, with keyboard navigation for its buttons.</summary>
    public static (SceneObject Canvas, SceneObject Backdrop, NavigationGroup Navigation) FullScreen(string name)
    {
        var canvas = UiFactory.Canvas(name, SortingOrder);
        var backdrop = UiFactory.Panel(canvas, "Backdrop", Backdrop);
        return (canvas, backdrop, backdrop.AddComponent<NavigationGroup>());
    }

    /// <summary>A solid rectangle, drawn under whatever comes after it.</summary>
    public static Image Block(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color colour)
    {
        var image = UiFactory.Box(parent, name, anchor, position, size).AddComponent<Image>();
        image.Tint = colour;
        return image;
    }

    /// <summary>A rectangle with a one-pixel dark frame; returns the inside.</summary>
    public static SceneObject Card(SceneObject parent, string name, Vector2 position, Vector2 size, Color fill)
    {
        var frame = Block(parent, name, UiFactory.Centre, position, size + new Vector2(4f, 4f), Frame).Owner;
        return Block(frame, "Inside", UiFactory.Centre, Vector2.Zero, size, fill).Owner;
    }

    /// <summary>A picture that loops its frames in real time, at <paramref name="scale"/> times its pixel size.</summary>
    public static Image Looping(SceneObject parent, string name, string sequence, float frameRate, Vector2 anchor, Vector2 position, int scale)
    {
        var frames = SpriteArt.FindFrames(sequence);
        var first = frames?[0];
        var size = first is null ? new Vector2(16f) : new Vector2(first.Width, first.Height);
        var image = UiFactory.Box(parent, name, anchor, position, size * scale).AddComponent<Image>();
        image.Sprite = first;
        image.BlocksPointer = false;
        if (frames is not null)
        {
            var controller = new AnimatorController();
            controller.AddState(sequence, new AnimationClip(sequence, frames, frameRate, true));
            var animator = image.Owner.AddComponent<Animator>();
            animator.Controller = controller;
            animator.UseUnscaledTime = true;
        }

        return image;
    }

    /// <summary>A still picture at <paramref name="scale"/> times its pixel size.</summary>
    public static Image Picture(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 position, int scale = 1)
    {
        var picture = SpriteArt.Find(sprite);
        var size = picture is null ? new Vector2(16f) : new Vector2(picture.Width, picture.Height);
        var image = UiFactory.Box(parent, name, anchor, position, size * scale).AddComponent<Image>();
        image.Sprite = picture;
        image.BlocksPointer = false;
        return image;
    }
}
