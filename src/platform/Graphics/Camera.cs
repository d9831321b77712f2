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

    private protected override void OnLiveChanged(bool live) => Owner.Scene.Engine.Graphics.OnCameraLiveChanged(this, live);
}
