using System.Numerics;

namespace Platform.Physics;

/// <summary>Exact overlap, touch and ray tests between the shapes of colliders.</summary>
internal static class ShapeTests
{
    /// <summary>Cells that a box only touches along an edge are not counted as overlapped.</summary>
    private const float EdgeShrink = 1e-5f;

    /// <summary>True when the two shapes share some area (circles as circles).</summary>
    public static bool Overlap(Collider a, Collider b)
    {
        if (!a.WorldBounds.Overlaps(b.WorldBounds))
        {
            return false;
        }

        // The bounds overlap by now, which settles two boxes. Order matters: tile maps are taken
        // out first, so the last arm is left with a box as a and a circle as b.
        return (a.Kind, b.Kind) switch
        {
            (ShapeKind.TileMap, ShapeKind.TileMap) => false,
            (ShapeKind.TileMap, _) => TileMapOverlaps((TileMapCollider)a, b),
            (_, ShapeKind.TileMap) => TileMapOverlaps((TileMapCollider)b, a),
            (ShapeKind.Box, ShapeKind.Box) => true,
            (ShapeKind.Circle, ShapeKind.Circle) => CirclesOverlap(a.WorldCentre, a.WorldRadius, b.WorldCentre, b.WorldRadius),
            (ShapeKind.Circle, _) => CircleOverlapsBox(a.WorldCentre, a.WorldRadius, b.WorldBounds),
            _ => CircleOverlapsBox(b.WorldCentre, b.WorldRadius, a.WorldBounds),
        };
    }

    /// <summary>
    /// True when the shapes overlap where the step left them, or when a continuous box passed through the
    /// other box on its way there (the way it moved against the other's).
    /// </summary>
    public static bool MetDuringStep(Collider a, Collider b)
    {
        if (Overlap(a, b))
        {
            return true;
        }

        if (!(a.Continuous || b.Continuous) || a.Kind != ShapeKind.Box || b.Kind != ShapeKind.Box)
        {
            return false;
        }

        var move = (a.Continuous ? a.StepMove : Vector2.Zero) - (b.Continuous ? b.StepMove : Vector2.Zero);
        return move != Vector2.Zero && BoxPassesThrough(a.WorldBounds, move, b.WorldBounds);
    }

    /// <summary>True when the boxes of the two shapes are at most <paramref name="distance"/> apart.</summary>
    public static bool Touching(Collider a, Collider b, float distance)
    {
        // Only one box is grown, so the allowed gap is the distance once, not twice. Circles count
        // by their bounding boxes here.
        var grown = a.WorldBounds.Inflate(distance);
        if (!grown.Overlaps(b.WorldBounds))
        {
            return false;
        }

        if (a is TileMapCollider mapA)
        {
            return b is not TileMapCollider && TileMapTouchesBox(mapA, b.WorldBounds.Inflate(distance));
        }

        return b is not TileMapCollider mapB || TileMapTouchesBox(mapB, grown);
    }

    /// <summary>Whether a collider's shape overlaps the circle.</summary>
    public static bool OverlapsCircle(Collider collider, Vector2 centre, float radius) => collider.Kind switch
    {
        ShapeKind.Box => CircleOverlapsBox(centre, radius, collider.WorldBounds),
        ShapeKind.Circle => CirclesOverlap(centre, radius, collider.WorldCentre, collider.WorldRadius),
        _ => TileMapOverlapsCircle((TileMapCollider)collider, centre, radius),
    };

    public static bool CirclesOverlap(Vector2 a, float ra, Vector2 b, float rb)
    {
        var reach = ra + rb;
        // Strict, so circles that just meet do not overlap: radii 1 and 2 with centres 3 apart
        // give 9 < 9, false.
        return Vector2.DistanceSquared(a, b) < reach * reach;
    }

    public static bool CircleOverlapsBox(Vector2 centre, float radius, in Aabb box)
    {
        // A centre inside the box is its own closest point, so the distance is 0 and any positive
        // radius overlaps.
        var closest = Vector2.Clamp(centre, box.Min, box.Max);
        return Vector2.DistanceSquared(centre, closest) < radius * radius;
    }

    /// <summary>
    /// Where a ray enters a box, if it does within <paramref name="maxDistance"/>. A ray that starts inside
    /// the box misses it; one that starts on its surface and points in hits at distance 0.
    /// </summary>
    public static bool RayBox(Vector2 origin, Vector2 direction, float maxDistance, in Aabb box, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = Vector2.Zero;
        if (box.Contains(origin))
        {
            return false;
        }

        // The span starts at 0, so a box behind the ray, whose far distance is negative, leaves an
        // empty span and misses.
        var enter = 0f;
        var exit = maxDistance;
        var enterNormal = Vector2.Zero;
        if (!Slab(origin.X, direction.X, box.Min.X, box.Max.X, Vector2.UnitX, ref enter, ref exit, ref enterNormal)
            || !Slab(origin.Y, direction.Y, box.Min.Y, box.Max.Y, Vector2.UnitY, ref enter, ref exit, ref enterNormal))
        {
            return false;
        }

        // A span of zero length is a miss, as when the ray only clips a corner or reaches the box
        // exactly at the maximum distance.
        if (!(enter < exit))
        {
            return false;
        }

        distance = enter;
        normal = enterNormal;
        return true;
    }

    /// <summary>Where a ray enters a circle; a ray that starts inside misses it.</summary>
    public static bool RayCircle(Vector2 origin, Vector2 direction, float maxDistance, Vector2 centre, float radius, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = Vector2.Zero;
        var toOrigin = origin - centre;
        var c = toOrigin.LengthSquared() - radius * radius;
        if (c < 0f)
        {
            return false;
        }

        var b = Vector2.Dot(toOrigin, direction);
        // The ray does not head towards the centre, so from outside it can't enter.
        if (b >= 0f)
        {
            return false;
        }

        // Solves t² + 2bt + c = 0 for the nearer root. From (-5, 0) along (1, 0) at radius 2
        // around the origin: b = -5, c = 21, discriminant 4, so t = 5 - 2 = 3. A tangent ray gives
        // 0 and misses.
        var discriminant = b * b - c;
        if (discriminant <= 0f)
        {
            return false;
        }

        var t = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        if (t > maxDistance)
        {
            return false;
        }

        distance = t;
        var point = origin + direction * t;
        // Normalizing a zero vector would give NaN, so a hit on the centre itself faces back along
        // the ray.
        normal = point == centre ? -direction : Vector2.Normalize(point - centre);
        return true;
    }

    /// <summary>
    /// Whether a box that ended at <paramref name="end"/> after moving by <paramref name="move"/> shared some
    /// area with <paramref name="other"/> on the way: its centre's path against the other grown by its half size.
    /// </summary>
    private static bool BoxPassesThrough(in Aabb end, Vector2 move, in Aabb other)
    {
        var half = end.Size * 0.5f;
        var grown = new Aabb(other.Min - half, other.Max + half);
        var start = end.Centre - move;
        var enter = 0f;
        var exit = 1f;
        var unusedNormal = Vector2.Zero;
        return Slab(start.X, move.X, grown.Min.X, grown.Max.X, Vector2.UnitX, ref enter, ref exit, ref unusedNormal)
               && Slab(start.Y, move.Y, grown.Min.Y, grown.Max.Y, Vector2.UnitY, ref enter, ref exit, ref unusedNormal)
               && enter < exit;
    }

    /// <summary>A ray against a box or circle collider (tile maps have <see cref="TileRaycast"/>).</summary>
    public static bool RayShape(Collider collider, Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
        => collider.Kind == ShapeKind.Circle
            ? RayCircle(origin, direction, maxDistance, collider.WorldCentre, collider.WorldRadius, out distance, out normal)
            : RayBox(origin, direction, maxDistance, collider.WorldBounds, out distance, out normal);

    /// <summary>Any solid cell inside the box, ignoring cells it only touches.</summary>
    public static bool TileMapOverlapsBox(TileMapCollider map, in Aabb box)
    {
        map.CellRange(box, EdgeShrink, out var x0, out var y0, out var x1, out var y1);
        return map.AnySolid(x0, y0, x1, y1);
    }

    private static bool TileMapTouchesBox(TileMapCollider map, in Aabb box)
    {
        // No shrink here, unlike the overlap test: a box resting against a cell's edge has to
        // count as touching.
        map.CellRange(box, 0f, out var x0, out var y0, out var x1, out var y1);
        return map.AnySolid(x0, y0, x1, y1);
    }

    private static bool TileMapOverlaps(TileMapCollider map, Collider other) => other.Kind == ShapeKind.Circle
        ? TileMapOverlapsCircle(map, other.WorldCentre, other.WorldRadius)
        : TileMapOverlapsBox(map, other.WorldBounds);

    private static bool TileMapOverlapsCircle(TileMapCollider map, Vector2 centre, float radius)
    {
        // The range covers the circle's bounding square, whose corners lie outside the circle, so
        // each solid cell is still tested exactly.
        var box = Aabb.FromCentre(centre, new Vector2(radius));
        map.CellRange(box, EdgeShrink, out var x0, out var y0, out var x1, out var y1);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                if (map.CellIsSolid(x, y) && CircleOverlapsBox(centre, radius, map.CellBounds(x, y)))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool Slab(float origin, float direction, float min, float max, Vector2 axis, ref float enter, ref float exit, ref Vector2 enterNormal)
    {
        // A ray parallel to the slab can't be divided by its direction. It keeps the span if it
        // runs strictly between the faces; sliding along a face misses.
        if (direction == 0f)
        {
            return origin > min && origin < max;
        }

        var inverse = 1f / direction;
        var near = (min - origin) * inverse;
        var far = (max - origin) * inverse;
        var normal = -axis;
        if (near > far)
        {
            (near, far) = (far, near);
            normal = axis;
        }

        // Equality counts so that a ray starting on a face (near = 0, enter = 0) still gets that
        // face's normal. On a tie between axes, the one tested later wins.
        if (near >= enter)
        {
            enter = near;
            enterNormal = normal;
        }

        exit = MathF.Min(exit, far);
        return enter <= exit;
    }

    /// <summary>Cuts the ray span [start, end] to the part inside the box; false when nothing is left.</summary>
    public static bool ClipRay(Vector2 origin, Vector2 direction, in Aabb box, ref float start, ref float end)
        => ClipAxis(origin.X, direction.X, box.Min.X, box.Max.X, ref start, ref end)
           && ClipAxis(origin.Y, direction.Y, box.Min.Y, box.Max.Y, ref start, ref end);

    private static bool ClipAxis(float origin, float direction, float min, float max, ref float start, ref float end)
    {
        // Edges count as inside here, unlike in Slab, so a ray running along the box's border is
        // kept.
        if (direction == 0f)
        {
            return origin >= min && origin <= max;
        }

        var inverse = 1f / direction;
        var near = (min - origin) * inverse;
        var far = (max - origin) * inverse;
        if (near > far)
        {
            (near, far) = (far, near);
        }

        // From 5 along -1 through 2 to 4, the distances 3 and 1 are swapped and a span of 0 to 10
        // becomes 1 to 3. The span is narrowed even when the result is false.
        start = MathF.Max(start, near);
        end = MathF.Min(end, far);
        return start <= end;
    }
}
