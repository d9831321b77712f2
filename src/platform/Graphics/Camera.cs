using System.Numerics;

namespace Platform.Graphics;

/// <summary>An orthographic camera; the first live one is <see cref="Main"/> and is what the window shows.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the height of the view in world units; the default shows the virtual screen at 16 pixels a unit.</summary>
    public float OrthographicSize { get; set; } = RenderWorld.VirtualHeight / (2f * Sprite.PixelsPerUnit);

    /// <summary>The colour behind every sprite.</summary>
    public Color Background { get; set; } = new(0.36f, 0.72f, 0.9f);

    /// <summary>The running engine's main camera, or null when the scene has none.</summary>
    public static Camera? Main => Engine.Current.Graphics.MainCamera;

    /// <summary>Virtual-screen pixels per world unit.</summary>
    public float PixelsPerWorldUnit => RenderWorld.VirtualHeight / (2f * Math.Max(OrthographicSize, 0.001f));

    public float HalfWidth => OrthographicSize * RenderWorld.VirtualWidth / RenderWorld.VirtualHeight;

    /// <summary>
    /// Where the view's centre is: the drawn position (so a camera that rides an interpolated body moves
    /// with it), snapped to whole virtual pixels so the picture does not shimmer.
    /// </summary>
    public Vector2 SnappedCentre
    {
        get
        {
            var position = Transform.DrawPosition;
            var ppu = PixelsPerWorldUnit;
            return new Vector2(MathF.Round(position.X * ppu) / ppu, MathF.Round(position.Y * ppu) / ppu);
        }
    }

    /// <summary>Whether the box from <paramref name="min"/> to <paramref name="max"/> reaches into the view or the margin around it in which things keep moving.</summary>
    public bool IsNear(Vector2 min, Vector2 max)
    {
        var centre = SnappedCentre;
        var reach = new Vector2(HalfWidth + RenderWorld.NearMargin, OrthographicSize + RenderWorld.NearMargin);
        return max.X > centre.X - reach.X && min.X < centre.X + reach.X && max.Y > centre.Y - reach.Y && min.Y < centre.Y + reach.Y;
    }

    private protected override void OnLiveChanged(bool live) => Owner.Scene.Engine.Graphics.OnCameraLiveChanged(this, live);
}
