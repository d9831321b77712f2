using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// Ray casts through the cells of a tile map. A ray that starts inside solid ground passes through the
/// solid run it starts in and reports the next solid cell it enters, as a ray does with any collider it starts in.
/// </summary>
internal static class TileRaycast
{
    /// <summary>Rays up to this long are first checked against the cells under their box.</summary>
    private const float ShortRay = 4f;

    public static bool Cast(TileMapCollider map, Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = Vector2.Zero;
        var width = map.Width;
        var height = map.Height;
        if (width == 0 || height == 0)
        {
            return false;
        }

        // Distances along the ray are the same in the map's own cell units, since cells are one unit.
        var local = origin - map.WorldOrigin;
        if (maxDistance <= ShortRay && ClearOfSolids(map, local, local + direction * maxDistance))
        {
            return false;
        }

        if (maxDistance <= 1f && PassesThroughItsRun(map, local, direction))
        {
            return false;
        }

        var inverse = new Vector2(1f / direction.X, 1f / direction.Y);
        var start = 0f;
        var end = maxDistance;
        var insideGrid = local.X >= 0f && local.Y >= 0f && local.X <= width && local.Y <= height;
        if (!insideGrid && !ShapeTests.ClipRay(local, direction, new Aabb(Vector2.Zero, new Vector2(width, height)), ref start, ref end))
        {
            return false;
        }

        var stepX = direction.X > 0f ? 1 : direction.X < 0f ? -1 : 0;
        var stepY = direction.Y > 0f ? 1 : direction.Y < 0f ? -1 : 0;
        var entry = local + direction * start;
        var x = Math.Clamp(StartCell(entry.X, stepX), 0, width - 1);
        var y = Math.Clamp(StartCell(entry.Y, stepY), 0, height - 1);

        if (map.CellIsSolid(x, y))
        {
            if (start > 0f)
            {
                distance = start;
                normal = EntryNormal(entry, width, height, stepX, stepY);
                return true;
            }

            if (OnSurface(map, local, x, y, stepX, stepY, out normal))
            {
                return true;
            }
        }

        var insideRun = start == 0f && map.CellIsSolid(x, y);
        var nextX = stepX > 0 ? (x + 1 - local.X) * inverse.X : stepX < 0 ? (x - local.X) * inverse.X : float.PositiveInfinity;
        var nextY = stepY > 0 ? (y + 1 - local.Y) * inverse.Y : stepY < 0 ? (y - local.Y) * inverse.Y : float.PositiveInfinity;
        var deltaX = MathF.Abs(inverse.X);
        var deltaY = MathF.Abs(inverse.Y);
        while (true)
        {
            float travelled;
            bool crossedX;
            if (nextX < nextY)
            {
                travelled = nextX;
                nextX += deltaX;
                x += stepX;
                crossedX = true;
            }
            else
            {
                travelled = nextY;
                nextY += deltaY;
                y += stepY;
                crossedX = false;
            }

            if (travelled > end || (uint)x >= (uint)width || (uint)y >= (uint)height)
            {
                return false;
            }

            var solid = map.CellIsSolid(x, y);
            if (insideRun)
            {
                insideRun = solid;
                if (!solid && end <= ShortRay && ClearOfSolids(map, local + direction * travelled, local + direction * end))
                {
                    return false;
                }

                continue;
            }

            if (solid)
            {
                distance = travelled;
                normal = crossedX ? new Vector2(-stepX, 0f) : new Vector2(0f, -stepY);
                return true;
            }
        }
    }

    /// <summary>A short ray whose box covers no solid cell misses at once; most probes in open air are such rays.</summary>
    private static bool ClearOfSolids(TileMapCollider map, Vector2 from, Vector2 to)
    {
        var min = Vector2.Min(from, to);
        var max = Vector2.Max(from, to);
        var x0 = (int)MathF.Floor(min.X);
        var y0 = (int)MathF.Floor(min.Y);
        var x1 = (int)MathF.Floor(max.X);
        var y1 = (int)MathF.Floor(max.Y);
        return x1 - x0 <= 1 && y1 - y0 <= 1 ? !map.AnySolidInTwoByTwo(x0, y0, x1, y1) : !map.AnySolid(x0, y0, x1, y1);
    }

    /// <summary>
    /// A ray of length at most 1 that starts inside a solid cell, off its edges and not almost along an axis, crosses at
    /// most one column line and one row line, so the walk meets only the two-by-two block on the ray's side of that cell.
    /// A hit needs an empty cell and then a solid one, which that block cannot give when its far corner is empty or both
    /// cells beside the start are solid; cells past the grid's edge end the walk and count as empty.
    /// </summary>
    private static bool PassesThroughItsRun(TileMapCollider map, Vector2 local, Vector2 direction)
    {
        // Nearer an axis than this, a second crossing of the same axis could round down to within the ray's length.
        const float NearAxis = 0.999f;
        var floorX = MathF.Floor(local.X);
        var floorY = MathF.Floor(local.Y);
        if (!(MathF.Abs(direction.X) < NearAxis && MathF.Abs(direction.Y) < NearAxis
              && local.X > floorX && local.Y > floorY && floorX >= 0f && floorY >= 0f && local.X < map.Width && local.Y < map.Height))
        {
            return false;
        }

        var left = direction.X < 0f ? 1 : 0;
        var down = direction.Y < 0f ? 1 : 0;
        var blockX = (int)floorX - left;
        var blockY = (int)floorY - down;
        if ((blockX | blockY) < 0)
        {
            return false;
        }

        // Bit index of the start cell in the block; the cell beside it across a column line is its index ^ 1, across a row line ^ 2.
        var start = left | (down << 1);
        var cells = map.BlockAt(blockX, blockY);
        var solid = (cells >> start) & 1;
        var beside = (cells >> (start ^ 1)) & (cells >> (start ^ 2)) & 1;
        var farCorner = (cells >> (start ^ 3)) & 1;
        return solid != 0 && (farCorner == 0 || beside != 0);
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

    private static Vector2 EntryNormal(Vector2 entry, int width, int height, int stepX, int stepY)
    {
        var dx = stepX > 0 ? entry.X : stepX < 0 ? width - entry.X : float.PositiveInfinity;
        var dy = stepY > 0 ? entry.Y : stepY < 0 ? height - entry.Y : float.PositiveInfinity;
        return dx <= dy ? new Vector2(-stepX, 0f) : new Vector2(0f, -stepY);
    }
}
