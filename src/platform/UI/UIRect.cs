using System.Numerics;

namespace Platform.UI;

/// <summary>
/// An anchored rectangle. The anchors are fractions of the parent's rectangle; the size is the span
/// between them plus <see cref="SizeDelta"/>; the pivot sits at the anchors plus the anchored position,
/// which is the object's local position. An object without one is a point at its parent's centre.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that sits at the anchored position and that scaling keeps still.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 SizeDelta { get; set; }

    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>Where it was laid out in the last frame, in virtual-screen pixels (origin top left, y down).</summary>
    public ScreenRect LastScreenRect { get; internal set; }

    /// <summary>Anchors both corners at one point of the parent, such as (1, 1) for the top right corner.</summary>
    public UIRect Anchor(Vector2 anchor, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        SizeDelta = size;
        return this;
    }

    /// <summary>Covers the whole parent, less <paramref name="inset"/> on every side.</summary>
    public UIRect Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-2f * inset);
        AnchoredPosition = Vector2.Zero;
        return this;
    }
}
