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
    private readonly List<RendererGrid.Cell> candidateCells = [];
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
            if (renderer.IsLive && renderer.IsNear && NearFrameOf(renderer) != frame)
            {
                SetNear(renderer, false);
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
        candidateCells.Clear();
        stillVisible = 0;
        grid.Query(centre - nearView, centre + nearView, candidateCells);
        for (var c = 0; c < candidateCells.Count; c++)
        {
            var cell = candidateCells[c];
            var entries = cell.Entries;
            for (var i = 0; i < cell.Count; i++)
            {
                ref var entry = ref entries[i];
                var position = entry.DrawPosition;
                var extent = entry.Extent;
                var dx = MathF.Abs(position.X - centre.X);
                var dy = MathF.Abs(position.Y - centre.Y);
                if (dx >= nearView.X + extent.X || dy >= nearView.Y + extent.Y)
                {
                    continue;
                }

                entry.NearFrame = frame;
                if (!entry.IsNear)
                {
                    entry.IsNear = true;
                    entry.Renderer.IsNear = true;
                    nearChanges.Add(entry.Renderer);
                }

                if (dx >= halfView.X + extent.X || dy >= halfView.Y + extent.Y)
                {
                    // Near but out of view: only these need a list of their own to notice when they go far.
                    nearBandThisFrame.Add(entry.Renderer);
                }
                else
                {
                    entry.SeenFrame = frame;
                    visibleThisFrame.Add(entry.Renderer);
                    AddDraw(entry, centre, ppu);
                    if (!entry.IsVisible)
                    {
                        entry.IsVisible = true;
                        entry.Renderer.IsVisible = true;
                        visibilityChanges.Add(entry.Renderer);
                    }
                    else
                    {
                        stillVisible++;
                    }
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
            if (SeenFrameOf(renderer) == frame)
            {
                continue;
            }

            if (renderer.IsVisible)
            {
                SetVisible(renderer, false);
                visibilityChanges.Add(renderer);
            }

            if (hasCamera && renderer.IsLive && renderer.IsNear && NearFrameOf(renderer) != frame)
            {
                SetNear(renderer, false);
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

    private void AddDraw(in GridEntry entry, Vector2 centre, float ppu)
    {
        var pose = entry.Pose;
        var screenCentre = ToScreen(entry.DrawPosition, centre, ppu);
        var size = entry.WorldSize * ppu;
        if (pose.Rotation == 0f)
        {
            screenCentre = SnapToPixels(screenCentre, size);
        }

        var sprite = entry.Sprite;
        var draw = new SpriteDraw(sprite, screenCentre, size, pose.Rotation, entry.FlipX ^ pose.FlipX, entry.FlipY ^ pose.FlipY, entry.Tint);
        WorldDraws.Add(draw, SortKey.Of(entry.SortingLayer, entry.SortingOrder, sprite.Page.Index, entry.Sequence));
    }

    // What the pass noted of a renderer lives beside its place in the grid; one out of the grid was not seen.
    private static int SeenFrameOf(SpriteRenderer renderer) => renderer.Cells.Cell is null ? 0 : RendererGrid.EntryOf(renderer).SeenFrame;

    private static int NearFrameOf(SpriteRenderer renderer) => renderer.Cells.Cell is null ? 0 : RendererGrid.EntryOf(renderer).NearFrame;

    private static void SetVisible(SpriteRenderer renderer, bool visible)
    {
        renderer.IsVisible = visible;
        if (renderer.Cells.Cell is not null)
        {
            RendererGrid.EntryOf(renderer).IsVisible = visible;
        }
    }

    private static void SetNear(SpriteRenderer renderer, bool near)
    {
        renderer.IsNear = near;
        if (renderer.Cells.Cell is not null)
        {
            RendererGrid.EntryOf(renderer).IsNear = near;
        }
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
