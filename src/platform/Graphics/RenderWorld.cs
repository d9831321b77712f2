using System.Numerics;
using Platform.UI;

namespace Platform.Graphics;

/// <summary>
/// What the engine draws: the live renderers and cameras, visibility, and each frame's draw lists,
/// which the backend reads without allocating.
/// </summary>
public sealed class RenderWorld
{
    /// <summary>The fixed resolution the scene is drawn at before it is scaled to the window.</summary>
    public const int VirtualWidth = 640;

    public const int VirtualHeight = 360;

    private readonly List<SpriteRenderer> renderers = [];
    private readonly List<Camera> cameras = [];
    private readonly List<SceneObject> hiddenSinceLastFrame = [];
    private readonly List<SpriteRenderer> visibilityChanges = [];
    private int nextSequence;

    internal RenderWorld(Engine engine)
    {
        Engine = engine;
        Ui = new UiWorld(this);
    }

    public SpriteLibrary Sprites { get; private set; } = SpriteLibrary.Empty;

    public PixelFont? Font { get; private set; }

    /// <summary>Sprites and particles in view, in drawing order.</summary>
    public DrawList WorldDraws { get; } = new();

    /// <summary>The user interface over the scene, in drawing order.</summary>
    public DrawList UiDraws { get; } = new();

    /// <summary>The canvases and the pointer that presses their buttons.</summary>
    public UiWorld Ui { get; }

    public Camera? MainCamera => cameras.Count > 0 ? cameras[0] : null;

    /// <summary>The colour behind everything: the main camera's.</summary>
    public Color Background => MainCamera?.Background ?? Color.Black;

    internal Engine Engine { get; }

    /// <summary>Makes these sprites and this font the ones the game draws with.</summary>
    public void UseAssets(SpriteLibrary sprites, PixelFont? font)
    {
        Sprites = sprites;
        Font = font;
    }

    /// <summary>Tells renderers that came into or left the camera's view, then builds this frame's draw lists.</summary>
    internal void ReportVisibility()
    {
        WorldDraws.Clear();
        var camera = MainCamera;
        CollectRenderers(camera);

        for (var i = 0; i < hiddenSinceLastFrame.Count; i++)
        {
            var owner = hiddenSinceLastFrame[i];
            if (!owner.IsDestroyed)
            {
                Engine.Lifecycle.DispatchVisibility(owner, false);
            }
        }

        hiddenSinceLastFrame.Clear();

        // Callbacks may switch objects on and off, so they run after the renderer list was walked.
        for (var i = 0; i < visibilityChanges.Count; i++)
        {
            var renderer = visibilityChanges[i];
            if (!renderer.IsDestroyed)
            {
                Engine.Lifecycle.DispatchVisibility(renderer.Owner, renderer.IsVisible);
            }
        }

        visibilityChanges.Clear();

        if (camera is not null)
        {
            Engine.Particles.CollectDraws(camera.SnappedCentre, camera.PixelsPerWorldUnit, WorldDraws, Sprites.WhitePixel);
        }

        WorldDraws.SortByKey();
        Ui.Build(UiDraws, Sprites.WhitePixel, Font);
    }

    internal void OnRendererLiveChanged(SpriteRenderer renderer, bool live)
    {
        if (live)
        {
            renderer.Slot = renderers.Count;
            renderer.Sequence = nextSequence++;
            renderers.Add(renderer);
            return;
        }

        var last = renderers[^1];
        renderers[renderer.Slot] = last;
        last.Slot = renderer.Slot;
        renderers.RemoveAt(renderers.Count - 1);
        renderer.Slot = -1;
        if (renderer.IsVisible)
        {
            renderer.IsVisible = false;
            hiddenSinceLastFrame.Add(renderer.Owner);
        }
    }

    internal void OnCameraLiveChanged(Camera camera, bool live)
    {
        if (live)
        {
            cameras.Add(camera);
        }
        else
        {
            cameras.Remove(camera);
        }
    }

    internal int NextSequence() => nextSequence++;

    /// <summary>A world point on the virtual screen (origin top left, y down), seen from a camera at <paramref name="centre"/>.</summary>
    internal static Vector2 ToScreen(Vector2 world, Vector2 centre, float ppu)
        => new((world.X - centre.X) * ppu + VirtualWidth / 2f, (centre.Y - world.Y) * ppu + VirtualHeight / 2f);

    /// <summary>Moves a draw's centre so that its corners land on whole pixels, which keeps pixel art crisp.</summary>
    internal static Vector2 SnapToPixels(Vector2 centre, Vector2 size)
        => new Vector2(MathF.Round(centre.X - size.X / 2f), MathF.Round(centre.Y - size.Y / 2f)) + size / 2f;

    private void CollectRenderers(Camera? camera)
    {
        var centre = camera?.SnappedCentre ?? Vector2.Zero;
        var halfView = camera is null ? Vector2.Zero : new Vector2(camera.HalfWidth, camera.OrthographicSize);
        var ppu = camera?.PixelsPerWorldUnit ?? 0f;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var sprite = renderer.Sprite;
            var visible = false;
            if (camera is not null && sprite is not null)
            {
                var pose = DrawPose.Of(renderer.Transform);
                var position = renderer.Transform.DrawPosition;
                var worldSize = new Vector2(sprite.WorldWidth * pose.Scale.X, sprite.WorldHeight * pose.Scale.Y);
                var extent = HalfExtent(worldSize, pose.Rotation);
                visible = MathF.Abs(position.X - centre.X) < halfView.X + extent.X
                    && MathF.Abs(position.Y - centre.Y) < halfView.Y + extent.Y
                    && worldSize.X > 0f && worldSize.Y > 0f;
                if (visible)
                {
                    AddDraw(renderer, sprite, pose, position, worldSize, centre, ppu);
                }
            }

            if (visible != renderer.IsVisible)
            {
                renderer.IsVisible = visible;
                visibilityChanges.Add(renderer);
            }
        }
    }

    private void AddDraw(SpriteRenderer renderer, Sprite sprite, DrawPose pose, Vector3 position, Vector2 worldSize, Vector2 centre, float ppu)
    {
        var screenCentre = ToScreen(new Vector2(position.X, position.Y), centre, ppu);
        var size = worldSize * ppu;
        if (pose.Rotation == 0f)
        {
            screenCentre = SnapToPixels(screenCentre, size);
        }

        var draw = new SpriteDraw(sprite, screenCentre, size, pose.Rotation, renderer.FlipX ^ pose.FlipX, renderer.FlipY ^ pose.FlipY, renderer.Tint);
        WorldDraws.Add(draw, SortKey.Of(renderer.SortingLayer, renderer.SortingOrder, sprite.Page.Index, renderer.Sequence));
    }

    private static Vector2 HalfExtent(Vector2 size, float rotationDegrees)
    {
        if (rotationDegrees == 0f)
        {
            return size / 2f;
        }

        var radians = rotationDegrees * (MathF.PI / 180f);
        var cos = MathF.Abs(MathF.Cos(radians));
        var sin = MathF.Abs(MathF.Sin(radians));
        return new Vector2(size.X * cos + size.Y * sin, size.X * sin + size.Y * cos) / 2f;
    }
}
