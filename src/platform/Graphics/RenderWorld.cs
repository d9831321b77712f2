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

    /// <summary>How far around the view renderers count as near: their animators keep playing, so nothing comes into view on a stale frame.</summary>
    public const float NearMargin = 2f;

    private readonly RendererGrid grid = new();
    private readonly List<SpriteRenderer> moved = [];
    private readonly List<SpriteRenderer> candidates = [];
    private readonly List<Camera> cameras = [];
    private readonly List<SceneObject> hiddenSinceLastFrame = [];
    private readonly List<SpriteRenderer> visibilityChanges = [];
    private readonly List<SpriteRenderer> nearChanges = [];
    private readonly List<SpriteRenderer> newlyLive = [];
    private List<SpriteRenderer> visibleLastFrame = [];
    private List<SpriteRenderer> visibleThisFrame = [];
    private List<SpriteRenderer> nearBandLastFrame = [];
    private List<SpriteRenderer> nearBandThisFrame = [];
    private int frame;
    private int nextSequence;

    /// <summary>Renderers found in view in this frame that were already visible in the last one.</summary>
    private int stillVisible;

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
        frame++;
        RefreshMovedRenderers();
        var camera = MainCamera;
        if (camera is not null)
        {
            CollectInView(camera);
        }

        EndFrameVisibility(camera is not null);

        for (var i = 0; i < hiddenSinceLastFrame.Count; i++)
        {
            var owner = hiddenSinceLastFrame[i];
            if (!owner.IsDestroyed)
            {
                Engine.Lifecycle.DispatchVisibility(owner, false);
            }
        }

        hiddenSinceLastFrame.Clear();

        // Callbacks may switch objects on and off, so they run after the view was searched; in creation order, wherever the renderers stand.
        visibilityChanges.Sort(BySequence);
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
        var transform = renderer.Transform;
        if (live)
        {
            renderer.Sequence = nextSequence++;
            transform.LiveRenderers++;
            renderer.IsNear = true;
            if (!renderer.AwaitsFirstLook)
            {
                renderer.AwaitsFirstLook = true;
                newlyLive.Add(renderer);
            }

            MarkMoved(renderer);
            return;
        }

        transform.LiveRenderers--;
        grid.Remove(renderer);
        if (renderer.IsVisible)
        {
            renderer.IsVisible = false;
            hiddenSinceLastFrame.Add(renderer.Owner);
        }

        if (!renderer.IsNear)
        {
            renderer.IsNear = true;
            Engine.Animation.OnDisplayNearChanged(renderer);
        }
    }

    /// <summary>The pose or drawn position of an object with live renderers may have changed.</summary>
    internal void OnTransformMoved(Transform transform)
    {
        var components = transform.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is SpriteRenderer { IsLive: true } renderer)
            {
                MarkMoved(renderer);
            }
        }
    }

    /// <summary>A live renderer's picture changed, and with it perhaps its size.</summary>
    internal void OnPictureChanged(SpriteRenderer renderer) => MarkMoved(renderer);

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

    private void GoFarUnlessNear(List<SpriteRenderer> renderers)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.IsLive && renderer.IsNear && renderer.NearFrame != frame)
            {
                renderer.IsNear = false;
                nearChanges.Add(renderer);
            }
        }
    }

    private static int BySequence(SpriteRenderer a, SpriteRenderer b) => a.Sequence.CompareTo(b.Sequence);

    private void MarkMoved(SpriteRenderer renderer)
    {
        if (!renderer.PoseDirty)
        {
            renderer.PoseDirty = true;
            moved.Add(renderer);
        }
    }

    /// <summary>Works out the pose and box of every renderer that moved or changed its picture, and files it under its new cells.</summary>
    private void RefreshMovedRenderers()
    {
        for (var i = 0; i < moved.Count; i++)
        {
            var renderer = moved[i];
            renderer.PoseDirty = false;
            if (!renderer.IsLive)
            {
                continue;
            }

            var sprite = renderer.Sprite;
            var transform = renderer.Transform;
            var pose = DrawPose.Of(transform);
            var position = transform.DrawPosition;
            var worldSize = sprite is null ? Vector2.Zero : new Vector2(sprite.WorldWidth * pose.Scale.X, sprite.WorldHeight * pose.Scale.Y);
            var extent = HalfExtent(worldSize, pose.Rotation);
            renderer.Pose = pose;
            renderer.DrawPosition = position;
            renderer.WorldSize = worldSize;
            renderer.Extent = extent;
            renderer.HasBounds = worldSize.X > 0f && worldSize.Y > 0f && float.IsFinite(position.X) && float.IsFinite(position.Y);
            grid.Place(renderer);
        }

        moved.Clear();
    }

    /// <summary>Draws the renderers in view and notes which are in or near it; only the cells around the view are searched.</summary>
    private void CollectInView(Camera camera)
    {
        var centre = camera.SnappedCentre;
        var halfView = new Vector2(camera.HalfWidth, camera.OrthographicSize);
        var nearView = halfView + new Vector2(NearMargin);
        var ppu = camera.PixelsPerWorldUnit;
        candidates.Clear();
        stillVisible = 0;
        grid.Query(centre - nearView, centre + nearView, candidates);
        for (var i = 0; i < candidates.Count; i++)
        {
            var renderer = candidates[i];
            var position = renderer.DrawPosition;
            var extent = renderer.Extent;
            var dx = MathF.Abs(position.X - centre.X);
            var dy = MathF.Abs(position.Y - centre.Y);
            if (dx >= nearView.X + extent.X || dy >= nearView.Y + extent.Y)
            {
                continue;
            }

            renderer.NearFrame = frame;
            if (!renderer.IsNear)
            {
                renderer.IsNear = true;
                nearChanges.Add(renderer);
            }

            if (dx >= halfView.X + extent.X || dy >= halfView.Y + extent.Y)
            {
                // Near but out of view: only these need a list of their own to notice when they go far.
                nearBandThisFrame.Add(renderer);
            }
            else
            {
                renderer.SeenFrame = frame;
                visibleThisFrame.Add(renderer);
                AddDraw(renderer, renderer.Sprite!, centre, ppu);
                if (!renderer.IsVisible)
                {
                    renderer.IsVisible = true;
                    visibilityChanges.Add(renderer);
                }
                else
                {
                    stillVisible++;
                }
            }
        }
    }

    /// <summary>Renderers seen (or near) in the last frame and not in this one have left; without a camera nothing is near or far.</summary>
    private void EndFrameVisibility(bool hasCamera)
    {
        // Only renderers still visible are counted, so when they make up the whole of the last frame's list nobody left it, and it need not be read again.
        var someLeft = !hasCamera || stillVisible != visibleLastFrame.Count;
        for (var i = 0; someLeft && i < visibleLastFrame.Count; i++)
        {
            var renderer = visibleLastFrame[i];
            if (renderer.SeenFrame == frame)
            {
                continue;
            }

            if (renderer.IsVisible)
            {
                renderer.IsVisible = false;
                visibilityChanges.Add(renderer);
            }

            if (hasCamera && renderer.IsLive && renderer.IsNear && renderer.NearFrame != frame)
            {
                renderer.IsNear = false;
                nearChanges.Add(renderer);
            }
        }

        visibleLastFrame.Clear();
        (visibleLastFrame, visibleThisFrame) = (visibleThisFrame, visibleLastFrame);
        if (!hasCamera)
        {
            return;
        }

        GoFarUnlessNear(nearBandLastFrame);
        GoFarUnlessNear(newlyLive);
        for (var i = 0; i < newlyLive.Count; i++)
        {
            newlyLive[i].AwaitsFirstLook = false;
        }

        newlyLive.Clear();
        nearBandLastFrame.Clear();
        (nearBandLastFrame, nearBandThisFrame) = (nearBandThisFrame, nearBandLastFrame);
        for (var i = 0; i < nearChanges.Count; i++)
        {
            Engine.Animation.OnDisplayNearChanged(nearChanges[i]);
        }

        nearChanges.Clear();
    }

    private void AddDraw(SpriteRenderer renderer, Sprite sprite, Vector2 centre, float ppu)
    {
        var pose = renderer.Pose;
        var position = renderer.DrawPosition;
        var screenCentre = ToScreen(new Vector2(position.X, position.Y), centre, ppu);
        var size = renderer.WorldSize * ppu;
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
