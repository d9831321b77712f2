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

    // Where the camera stood for the last frame's draws: while it stands there, a sprite that did not change keeps its draw.
    private Vector2 drawnCentre = new(float.NaN);
    private float drawnPixelsPerUnit = float.NaN;
    private Vector2 drawnHalfView;

    /// <summary>The last frame that searched the view, whose notes on the renderers still hold while nothing comes or goes.</summary>
    private int searchedFrame;

    /// <summary>The grid's revision when the view was last searched.</summary>
    private int searchedRevision = -1;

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
        var camera = MainCamera;
        var searchHolds = RefreshMovedRenderers(camera) && WorldDraws.TryKeepFirst(visibleLastFrame.Count);
        moved.Clear();
        if (camera is null)
        {
            drawnPixelsPerUnit = float.NaN;
            EndFrameVisibility(false);
        }
        else if (!searchHolds)
        {
            CollectInView(camera);
            EndFrameVisibility(true);
        }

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
            transform.Drawing = this;
            transform.SoleRenderer = transform.LiveRenderers == 1 ? renderer : null;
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
        transform.SoleRenderer = transform.LiveRenderers == 1 ? LiveRendererOf(transform) : null;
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
        if (transform.SoleRenderer is { } sole)
        {
            MarkMoved(sole);
            return;
        }

        var components = transform.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is SpriteRenderer { IsLive: true } renderer)
            {
                MarkMoved(renderer);
            }
        }
    }

    private static SpriteRenderer? LiveRendererOf(Transform transform)
    {
        var components = transform.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is SpriteRenderer { IsLive: true } renderer)
            {
                return renderer;
            }
        }

        return null;
    }

    /// <summary>A live renderer's picture changed, and with it perhaps its size.</summary>
    internal void OnPictureChanged(SpriteRenderer renderer) => MarkMoved(renderer);

    /// <summary>A tint, flip or sorting of a renderer in the grid changed: its draw is made again.</summary>
    internal void OnSettingsChanged(SpriteRenderer renderer) => MarkMoved(renderer);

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

    /// <summary>
    /// Works out the pose and box of every renderer that moved or changed its picture, and files it under
    /// its new cells. With the camera where it stood when the view was last searched and no renderer come
    /// or gone since, that search still holds for every renderer that did not move; when the moved ones
    /// are still in, near or out of the view as they were, with the same sorting, their draws are made
    /// again in place. True when they were: the rest of the last frame's list may be kept.
    /// </summary>
    private bool RefreshMovedRenderers(Camera? camera)
    {
        var redraw = camera is not null && camera.SnappedCentre == drawnCentre && camera.PixelsPerWorldUnit == drawnPixelsPerUnit
            && new Vector2(camera.HalfWidth, camera.OrthographicSize) == drawnHalfView && grid.Revision == searchedRevision && newlyLive.Count == 0;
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
            grid.Place(renderer, new PlacedLook(pose, new Vector2(position.X, position.Y), worldSize, HalfExtent(worldSize, pose.Rotation)));
            redraw = redraw && grid.Revision == searchedRevision && (renderer.Cells.Cell is null || TryRedrawInPlace(ref RendererGrid.EntryOf(renderer)));
        }

        return redraw;
    }

    /// <summary>Makes a moved renderer's draw again where the last frame had it, unless it came into, near or out of the view or changed its sorting.</summary>
    private bool TryRedrawInPlace(ref GridEntry entry)
    {
        var halfView = drawnHalfView;
        var nearView = halfView + new Vector2(NearMargin);
        var dx = MathF.Abs(entry.DrawPosition.X - drawnCentre.X);
        var dy = MathF.Abs(entry.DrawPosition.Y - drawnCentre.Y);
        var near = dx < nearView.X + entry.Extent.X && dy < nearView.Y + entry.Extent.Y;
        var inView = near && dx < halfView.X + entry.Extent.X && dy < halfView.Y + entry.Extent.Y;
        var wasInView = entry.SeenFrame == searchedFrame;
        if (near != (entry.NearFrame == searchedFrame) || inView != wasInView || (inView && !WorldDraws.HadKey(entry.DrawIndex, entry.SortKey)))
        {
            return false;
        }

        if (inView)
        {
            WorldDraws.Replace(entry.DrawIndex, DrawOf(entry, drawnCentre, drawnPixelsPerUnit));
            entry.DrawIsCurrent = true;
        }

        return true;
    }

    /// <summary>Draws the renderers in view and notes which are in or near it; only the cells around the view are searched.</summary>
    private void CollectInView(Camera camera)
    {
        var centre = camera.SnappedCentre;
        var halfView = new Vector2(camera.HalfWidth, camera.OrthographicSize);
        var nearView = halfView + new Vector2(NearMargin);
        var ppu = camera.PixelsPerWorldUnit;
        var cameraStill = centre == drawnCentre && ppu == drawnPixelsPerUnit;
        drawnCentre = centre;
        drawnPixelsPerUnit = ppu;
        drawnHalfView = halfView;
        searchedFrame = frame;
        searchedRevision = grid.Revision;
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
                    entry.DrawIndex = WorldDraws.Count;
                    visibleThisFrame.Add(entry.Renderer);
                    if (!cameraStill || !entry.DrawIsCurrent || !WorldDraws.TryKeep(entry.SortKey))
                    {
                        AddDraw(ref entry, centre, ppu);
                    }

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

    private void AddDraw(ref GridEntry entry, Vector2 centre, float ppu)
    {
        WorldDraws.Add(DrawOf(entry, centre, ppu), entry.SortKey);
        entry.DrawIsCurrent = true;
    }

    private static SpriteDraw DrawOf(in GridEntry entry, Vector2 centre, float ppu)
    {
        var pose = entry.Pose;
        var screenCentre = ToScreen(entry.DrawPosition, centre, ppu);
        var size = entry.WorldSize * ppu;
        if (pose.Rotation == 0f)
        {
            screenCentre = SnapToPixels(screenCentre, size);
        }

        var sprite = entry.Sprite;
        return new SpriteDraw(sprite, screenCentre, size, pose.Rotation, entry.FlipX ^ pose.FlipX, entry.FlipY ^ pose.FlipY, entry.Tint, entry.Outlined);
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
