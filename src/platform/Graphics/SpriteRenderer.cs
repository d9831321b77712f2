using System.Numerics;

namespace Platform.Graphics;

/// <summary>Draws a sprite at its object's position, sorted by layer then order.</summary>
public sealed class SpriteRenderer : Component, ITintable, ISpriteDisplay
{
    private Sprite? sprite;

    internal int Sequence { get; set; }

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (!ReferenceEquals(sprite, value))
            {
                sprite = value;
                if (IsLive)
                {
                    Owner.Scene.Engine.Graphics.OnPictureChanged(this);
                }
            }
        }
    }

    public Color Tint { get; set; } = Color.White;

    public float Alpha
    {
        get => Tint.A;
        set => Tint = Tint.WithAlpha(value);
    }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Lower layers are drawn first; within a layer, lower orders first.</summary>
    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>Whether the camera saw it in the last frame.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>Whether it was in or near the view in the last frame; far renderers' animators rest.</summary>
    internal bool IsNear { get; set; } = true;

    /// <summary>Waiting for the visibility pass to work out its pose and box again.</summary>
    internal bool PoseDirty { get; set; }

    // What the visibility pass worked out when the pose, the drawn position or the picture last changed.
    internal DrawPose Pose;
    internal Vector3 DrawPosition;
    internal Vector2 WorldSize;
    internal Vector2 Extent;
    internal bool HasBounds;
    internal GridCells Cells;

    // The frames in which the pass last found it in view, and in or near the view.
    internal int SeenFrame;
    internal int NearFrame;

    /// <summary>Made live since the last pass, which has yet to find out whether it is near.</summary>
    internal bool AwaitsFirstLook;

    private protected override void OnLiveChanged(bool live) => Owner.Scene.Engine.Graphics.OnRendererLiveChanged(this, live);
}
