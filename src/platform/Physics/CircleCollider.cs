using System.Numerics;

namespace Platform.Physics;

/// <summary>A circle whose radius is scaled by the larger absolute world scale of its object.</summary>
public sealed class CircleCollider : Collider
{
    private float radius = 0.5f;
    private Vector2 offset;

    public float Radius
    {
        get => radius;
        set { radius = value; MarkShapeChanged(); }
    }

    /// <summary>The circle's centre in the object's own space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { offset = value; MarkShapeChanged(); }
    }

    internal override ShapeKind Kind => ShapeKind.Circle;

    internal override void RefreshShape()
    {
        var transform = Transform;
        var centre = transform.TransformPoint(new Vector3(offset, 0f));
        var scale = transform.LossyScale;
        var r = MathF.Abs(radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        WorldCentre = new Vector2(centre.X, centre.Y);
        WorldRadius = r;
        WorldBounds = Aabb.FromCentre(WorldCentre, new Vector2(r));
    }
}
