using System.Numerics;

namespace Platform.Physics;

/// <summary>An axis-aligned box, scaled by the absolute world scale of its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 size = Vector2.One;
    private Vector2 offset;

    public Vector2 Size
    {
        get => size;
        set { size = value; MarkShapeChanged(); }
    }

    /// <summary>The box's centre in the object's own space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { offset = value; MarkShapeChanged(); }
    }

    internal override ShapeKind Kind => ShapeKind.Box;

    internal override void RefreshShape()
    {
        var transform = Transform;
        var centre = transform.TransformPoint(new Vector3(offset, 0f));
        var scale = transform.LossyScale;
        var half = Vector2.Abs(size * new Vector2(scale.X, scale.Y)) * 0.5f;
        WorldCentre = new Vector2(centre.X, centre.Y);
        WorldRadius = 0f;
        WorldBounds = Aabb.FromCentre(WorldCentre, half);
    }
}
