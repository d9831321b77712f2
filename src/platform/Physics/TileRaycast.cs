using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// Ray casts through the cells of a tile map. A ray that starts inside solid ground passes through the
/// solid run it starts in and reports the next solid cell it enters, as a ray does with any collider it starts in.
/// </summary>
internal static class TileRaycast
{
    public static bool Cast(TileMapCollider map, Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = Vector2.Zero;
        var bounds = map.WorldBounds;
        var start = 0f;
        if (map.Width == 0 || map.Height == 0 || !ShapeTests.ClipRay(origin, direction, bounds, ref start, ref maxDistance))
        {
            return false;
        }

        var local = origin + direction * start - map.WorldOrigin;
        var stepX = direction.X > 0f ? 1 : direction.X < 0f ? -1 : 0;
        var stepY = direction.Y > 0f ? 1 : direction.Y < 0f ? -1 : 0;
        var x = StartCell(local.X, stepX);
        var y = StartCell(local.Y, stepY);
        x = Math.Clamp(x, 0, map.Width - 1);
        y = Math.Clamp(y, 0, map.Height - 1);

        var nextX = stepX > 0 ? (x + 1 - local.X) / direction.X : stepX < 0 ? (x - local.X) / direction.X : float.PositiveInfinity;
        var nextY = stepY > 0 ? (y + 1 - local.Y) / direction.Y : stepY < 0 ? (y - local.Y) / direction.Y : float.PositiveInfinity;
        var deltaX = stepX != 0 ? MathF.Abs(1f / direction.X) : float.PositiveInfinity;
        var deltaY = stepY != 0 ? MathF.Abs(1f / direction.Y) : float.PositiveInfinity;

        var insideRun = map.IsSolid(x, y) && start == 0f && !OnSurface(map, local, x, y, stepX, stepY, out normal);
        if (map.IsSolid(x, y) && !insideRun)
        {
            distance = start;
            if (start > 0f)
            {
                normal = EntryNormal(origin + direction * start, bounds, stepX, stepY);
            }

            return true;
        }

        var travelled = 0f;
        var limit = maxDistance - start;
        while (true)
        {
            Vector2 crossed;
            if (nextX < nextY)
            {
                travelled = nextX;
                nextX += deltaX;
                x += stepX;
                crossed = new Vector2(-stepX, 0f);
            }
            else
            {
                travelled = nextY;
                nextY += deltaY;
                y += stepY;
                crossed = new Vector2(0f, -stepY);
            }

            if (travelled > limit || x < 0 || y < 0 || x >= map.Width || y >= map.Height)
            {
                return false;
            }

            var solid = map.IsSolid(x, y);
            if (insideRun)
            {
                insideRun = solid;
                continue;
            }

            if (solid)
            {
                distance = start + travelled;
                normal = crossed;
                return true;
            }
        }
    }

    /// <summary>The cell a ray enters first from a coordinate; on a cell edge that is the cell ahead.</summary>
    private static int StartCell(float local, int step)
    {
        var floor = MathF.Floor(local);
        var cell = (int)floor;
        return step < 0 && floor == local ? cell - 1 : cell;
    }

    /// <summary>A ray that starts on the face of a solid cell, pointing into it, hits that face at once.</summary>
    private static bool OnSurface(TileMapCollider map, Vector2 local, int x, int y, int stepX, int stepY, out Vector2 normal)
    {
        normal = Vector2.Zero;
        if (stepX != 0 && local.X == (stepX > 0 ? x : x + 1) && !map.IsSolid(x - stepX, y))
        {
            normal = new Vector2(-stepX, 0f);
            return true;
        }

        if (stepY != 0 && local.Y == (stepY > 0 ? y : y + 1) && !map.IsSolid(x, y - stepY))
        {
            normal = new Vector2(0f, -stepY);
            return true;
        }

        return false;
    }

    private static Vector2 EntryNormal(Vector2 point, in Aabb bounds, int stepX, int stepY)
    {
        var dx = stepX > 0 ? point.X - bounds.Min.X : stepX < 0 ? bounds.Max.X - point.X : float.PositiveInfinity;
        var dy = stepY > 0 ? point.Y - bounds.Min.Y : stepY < 0 ? bounds.Max.Y - point.Y : float.PositiveInfinity;
        return dx <= dy ? new Vector2(-stepX, 0f) : new Vector2(0f, -stepY);
    }
}
