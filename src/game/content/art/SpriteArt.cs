using System.Runtime.CompilerServices;
using Platform.Graphics;

namespace Game.Content.Art;

/// <summary>
/// The one way the game asks for its sprites. A name the art does not have is logged once and shown as
/// the engine's white pixel tinted magenta, stretched over the size the picture was meant to have, so a
/// missing picture marks its place instead of stopping the game.
/// </summary>
public static class SpriteArt
{
    public static readonly Color PlaceholderTint = new(1f, 0f, 1f);

    private static readonly ConditionalWeakTable<Engine, HashSet<string>> Reported = new();

    /// <summary>The sprite of that name, or null (logged once per name) when the art has none.</summary>
    public static Sprite? Find(string name)
    {
        var engine = Engine.Current;
        if (engine.Graphics.Sprites.TryGet(name, out var sprite))
        {
            return sprite;
        }

        ReportMissing(engine, name);
        return null;
    }

    /// <summary>The frames NAME_0, NAME_1, ..., or null (logged once) when there is not even NAME_0.</summary>
    public static Sprite[]? FindFrames(string name)
    {
        var engine = Engine.Current;
        var sprites = engine.Graphics.Sprites;
        if (sprites.TryGet(name + "_0", out _))
        {
            return sprites.Sequence(name);
        }

        ReportMissing(engine, name + "_0");
        return null;
    }

    /// <summary>Gives the object a renderer that shows the named sprite, or the placeholder over <paramref name="size"/> world units.</summary>
    public static SpriteRenderer Show(SceneObject visual, string name, Vector2 size, int sortingLayer, int sortingOrder = 0)
    {
        var renderer = visual.AddComponent<SpriteRenderer>();
        renderer.SortingLayer = sortingLayer;
        renderer.SortingOrder = sortingOrder;
        renderer.Outlined = DrawOrder.IsOutlined(sortingLayer);
        if (Find(name) is { } sprite)
        {
            renderer.Sprite = sprite;
        }
        else
        {
            ShowPlaceholder(renderer, size);
        }

        return renderer;
    }

    /// <summary>
    /// Gives the object a renderer for an animation and returns the frames of each named sequence. When
    /// any sequence is missing, every one becomes the placeholder, so that art and stand-in never mix.
    /// </summary>
    public static Sprite[][] ShowAnimated(SceneObject visual, IReadOnlyList<string> sequences, Vector2 size, int sortingLayer)
    {
        var renderer = visual.AddComponent<SpriteRenderer>();
        renderer.SortingLayer = sortingLayer;
        renderer.Outlined = DrawOrder.IsOutlined(sortingLayer);
        var frames = new Sprite[sequences.Count][];
        var complete = true;
        for (var i = 0; i < sequences.Count; i++)
        {
            var found = FindFrames(sequences[i]);
            complete &= found is not null;
            frames[i] = found ?? [];
        }

        if (!complete)
        {
            ShowPlaceholder(renderer, size);
            Array.Fill(frames, [renderer.Sprite!]);
            return frames;
        }

        renderer.Sprite = frames[0][0];
        return frames;
    }

    /// <summary>Stretches the white pixel over <paramref name="size"/> world units through the object's scale, tinted magenta.</summary>
    public static void ShowPlaceholder(SpriteRenderer renderer, Vector2 size)
    {
        var white = Engine.Current.Graphics.Sprites.WhitePixel;
        renderer.Sprite = white;
        renderer.Tint = PlaceholderTint;
        renderer.Transform.LocalScale = new Vector3(size.X / white.WorldWidth, size.Y / white.WorldHeight, 1f);
    }

    /// <summary>Gives the object a renderer that fills <paramref name="size"/> world units with one colour: the white pixel, tinted and stretched.</summary>
    public static SpriteRenderer ShowSolid(SceneObject visual, Color colour, Vector2 size, int sortingLayer)
    {
        var renderer = visual.AddComponent<SpriteRenderer>();
        var white = Engine.Current.Graphics.Sprites.WhitePixel;
        renderer.Sprite = white;
        renderer.SortingLayer = sortingLayer;
        renderer.Tint = colour;
        renderer.Transform.LocalScale = new Vector3(size.X / white.WorldWidth, size.Y / white.WorldHeight, 1f);
        return renderer;
    }

    /// <summary>The colour of the picture's bottom-left pixel: what a strip that carries the picture on downwards is filled with.</summary>
    public static Color BottomColour(Sprite sprite) => sprite.Page.Image.GetPixel(sprite.X, sprite.Y + sprite.Height - 1).ToColor();

    public static bool IsPlaceholder(SpriteRenderer renderer) => renderer.Sprite == Engine.Current.Graphics.Sprites.WhitePixel;

    /// <summary>The size the renderer covers in its parent's units: the sprite's, or the placeholder's stretch.</summary>
    public static Vector2 SizeOf(SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite;
        if (sprite is null)
        {
            return Vector2.Zero;
        }

        var scale = renderer.Transform.LocalScale;
        return new Vector2(sprite.WorldWidth * MathF.Abs(scale.X), sprite.WorldHeight * MathF.Abs(scale.Y));
    }

    private static void ReportMissing(Engine engine, string name)
    {
        if (Reported.GetOrCreateValue(engine).Add(name))
        {
            engine.Log.Error($"There is no sprite named '{name}'; a magenta placeholder stands in for it.");
        }
    }
}
