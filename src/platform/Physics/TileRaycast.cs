using System.Numerics;
using System.Runtime.CompilerServices;

namespace Platform.Physics;

/// <summary>
/// Ray casts through the cells of a tile map. A ray that starts inside solid ground passes through the
/// solid run it starts in and reports the next solid cell it enters, as a ray does with any collider it starts in.
/// </summary>
internal static class TileRaycast
{
    /// <summary>Rays up to this long are first checked against the cells under their box.</summary>
    private const float ShortRay = 4f;

    /// <summary>
    /// Bit (start × 16 + block) is set when a block of cells (bits 1, 2, 4, 8 as in the tile map) surely gives a miss to a
    /// ray starting in its cell <c>start</c> (0 to 3, in the same order). The walk goes from the start cell to the one
    /// across a column or a row line (bit index ^ 1 or ^ 2) and then perhaps to the far corner (^ 3); a ray that starts in
    /// solid ground hits only an empty cell followed by a solid one.
    /// </summary>
    private static readonly ulong SureMisses = TableOfSureMisses();

    // Inlined into the ray query so that a ray the one-block test leaves to the walk pays no call (about 7 ns a probe).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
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

    /// <summary>Whether a direction is exactly a unit vector along an axis, as every ray the game casts is: <see cref="CastAlongAxis"/> takes those.</summary>
    public static bool IsUnitAlongAxis(Vector2 direction)
        => (direction.X == 0f && MathF.Abs(direction.Y) == 1f) || (direction.Y == 0f && MathF.Abs(direction.X) == 1f);

    /// <summary>
    /// <see cref="Cast"/> for a direction <see cref="IsUnitAlongAxis"/>, with the same result to the bit. A ray that starts
    /// in an empty cell of the grid stays in one column or one row, and the reciprocal of its direction is exactly ±1, so
    /// its crossings need no division and no choice of the axis crossed next; any other start is left to the general walk.
    /// </summary>
    public static bool CastAlongAxis(TileMapCollider map, Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        var width = map.Width;
        var height = map.Height;
        var local = origin - map.WorldOrigin;
        if (!(local.X >= 0f && local.Y >= 0f && local.X <= width && local.Y <= height) || width == 0 || height == 0)
        {
            return Cast(map, origin, direction, maxDistance, out distance, out normal);
        }

        distance = 0f;
        normal = Vector2.Zero;
        if (maxDistance <= ShortRay && ClearOfSolids(map, local, local + direction * maxDistance))
        {
            return false;
        }

        var vertical = direction.X == 0f;
        var step = (vertical ? direction.Y : direction.X) > 0f ? 1 : -1;
        var x = Math.Min(StartCell(local.X, vertical ? 0 : step), width - 1);
        var y = Math.Min(StartCell(local.Y, vertical ? step : 0), height - 1);
        if (x < 0 || y < 0 || map.CellIsSolid(x, y))
        {
            return Cast(map, origin, direction, maxDistance, out distance, out normal);
        }

        var along = vertical ? local.Y : local.X;
        var cell = vertical ? y : x;
        var cells = vertical ? height : width;
        var next = step > 0 ? cell + 1 - along : -(cell - along);
        while (true)
        {
            var travelled = next;
            next += 1f;
            cell += step;
            if (travelled > maxDistance || (uint)cell >= (uint)cells)
            {
                return false;
            }

            if (vertical ? map.CellIsSolid(x, cell) : map.CellIsSolid(cell, y))
            {
                distance = travelled;
                normal = vertical ? new Vector2(0f, -step) : new Vector2(-step, 0f);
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
    /// Whether a ray of length at most 1 surely misses the map, decided from one read before its direction is normalised,
    /// so that the division is off the path of most rays. Starting inside the grid, off the cells' edges and not almost
    /// along an axis, such a ray crosses at most one column line and one row line: the walk meets only the two-by-two
    /// block on the ray's side of the start cell. Cells past the grid's edge end the walk and count as empty.
    /// </summary>
    public static bool MissesWithinOneBlock(TileMapCollider map, Vector2 origin, Vector2 direction, float lengthSquared, float maxDistance)
    {
        // A component above this share of the length squared could, once normalised, let a second crossing of the same axis round down to within the ray.
        const float NearAxis = 0.998f;
        var local = origin - map.WorldOrigin;
        var floorX = MathF.Floor(local.X);
        var floorY = MathF.Floor(local.Y);
        if (!(maxDistance <= 1f
              && direction.X * direction.X < NearAxis * lengthSquared && direction.Y * direction.Y < NearAxis * lengthSquared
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

        var start = left | (down << 1);
        return ((SureMisses >> ((start << 4) | map.BlockAt(blockX, blockY))) & 1) != 0;
    }

    private static ulong TableOfSureMisses()
    {
        var table = 0UL;
        for (var start = 0; start < 4; start++)
        {
            for (var block = 0; block < 16; block++)
            {
                bool Solid(int cell) => (block >> cell & 1) != 0;
                var acrossColumn = Solid(start ^ 1);
                var acrossRow = Solid(start ^ 2);
                var farCorner = Solid(start ^ 3);
                var misses = Solid(start) ? !farCorner || (acrossColumn && acrossRow) : !acrossColumn && !acrossRow && !farCorner;
                table |= misses ? 1UL << ((start << 4) | block) : 0UL;
            }
        }

        return table;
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
