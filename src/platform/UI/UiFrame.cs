using System.Numerics;

namespace Platform.UI;

/// <summary>
/// A laid-out element: its rectangle in its parent's local space and the mapping from that space to the
/// canvas (canvas = Offset + local × Scale), which carries the scales of the element and its ancestors.
/// </summary>
internal readonly record struct UiFrame(Vector2 Min, Vector2 Max, Vector2 Offset, Vector2 Scale, Vector2 PivotFraction)
{
    public Vector2 CanvasMin => Offset + Min * Scale;

    public Vector2 CanvasMax => Offset + Max * Scale;

    public Vector2 CanvasPivot => Offset + (Min + (Max - Min) * PivotFraction) * Scale;

    public static UiFrame Of(SceneObject node, in UiFrame parent)
    {
        var rect = node.GetComponent<UIRect>();
        var anchorMin = rect?.AnchorMin ?? new Vector2(0.5f, 0.5f);
        var anchorMax = rect?.AnchorMax ?? new Vector2(0.5f, 0.5f);
        var pivot = rect?.Pivot ?? new Vector2(0.5f, 0.5f);
        var sizeDelta = rect?.SizeDelta ?? Vector2.Zero;
        var local = node.Transform.LocalPosition;
        var localScale = node.Transform.LocalScale;

        var parentSize = parent.Max - parent.Min;
        var from = parent.Min + parentSize * anchorMin;
        var to = parent.Min + parentSize * anchorMax;
        var size = to - from + sizeDelta;
        var pivotPoint = from + (to - from) * pivot + new Vector2(local.X, local.Y);
        var min = pivotPoint - size * pivot;

        var parentPivotInCanvas = parent.Offset + pivotPoint * parent.Scale;
        var scale = parent.Scale * new Vector2(localScale.X, localScale.Y);
        var offset = parentPivotInCanvas - pivotPoint * scale;
        return new UiFrame(min, min + size, offset, scale, pivot);
    }
}
