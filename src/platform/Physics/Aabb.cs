using System.Numerics;

namespace Platform.Physics;

/// <summary>An axis-aligned box in world units.</summary>
public readonly record struct Aabb(Vector2 Min, Vector2 Max)
{
    public Vector2 Centre => (Min + Max) * 0.5f;

    public Vector2 Size => Max - Min;

    public static Aabb FromCentre(Vector2 centre, Vector2 halfExtents) => new(centre - halfExtents, centre + halfExtents);

    /// <summary>True when the two boxes share some area; boxes that only touch do not overlap.</summary>
    public bool Overlaps(in Aabb other)
        => Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;

    public bool Contains(Vector2 point)
        => point.X > Min.X && point.X < Max.X && point.Y > Min.Y && point.Y < Max.Y;

    public Aabb Inflate(float by) => new(Min - new Vector2(by), Max + new Vector2(by));

    public Aabb Translate(Vector2 by) => new(Min + by, Max + by);

    public Aabb Union(in Aabb other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    public bool IsFinite => float.IsFinite(Min.X) && float.IsFinite(Min.Y) && float.IsFinite(Max.X) && float.IsFinite(Max.Y);
}
