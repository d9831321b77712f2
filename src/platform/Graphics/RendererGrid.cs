using System.Numerics;

namespace Platform.Graphics;

/// <summary>
/// The renderers by where they stand: a hashed grid of square cells, each listing the renderers whose
/// box touches it, so that the view asks only the cells it covers. A renderer is re-entered only when
/// its box crosses into other cells; tables only grow, so a steady scene allocates nothing.
/// </summary>
internal sealed class RendererGrid
{
    public const float CellSize = 8f;

    /// <summary>Renderers covering more cells than this (backdrops, huge stretched pictures) are kept aside and looked at by every query.</summary>
    private const int MaxCellsPerRenderer = 64;

    private const float InverseCellSize = 1f / CellSize;
    private const int CoordinateLimit = 1 << 26;

    private readonly List<SpriteRenderer> oversized = [];
    private int[] buckets = NewBuckets(1024);
    private SpriteRenderer?[] entryRenderer = new SpriteRenderer?[1024];
    private int[] entryNext = new int[1024];
    private int[] entryX = new int[1024];
    private int[] entryY = new int[1024];
    private int freeEntry = -1;
    private int usedEntries;
    private int liveEntries;

    public static int CellOf(float coordinate)
    {
        var cell = MathF.Floor(coordinate * InverseCellSize);
        return cell < -CoordinateLimit ? -CoordinateLimit : cell > CoordinateLimit ? CoordinateLimit : (int)cell;
    }

    /// <summary>Puts the renderer in the cells under its box, or takes it out when it has none; nothing happens while it covers the same cells.</summary>
    public void Place(SpriteRenderer renderer)
    {
        ref var cells = ref renderer.Cells;
        if (!renderer.HasBounds)
        {
            Remove(renderer);
            return;
        }

        var centre = renderer.DrawPosition;
        var extent = renderer.Extent;
        var minX = CellOf(centre.X - extent.X);
        var minY = CellOf(centre.Y - extent.Y);
        var maxX = CellOf(centre.X + extent.X);
        var maxY = CellOf(centre.Y + extent.Y);
        var tooLarge = (long)(maxX - minX + 1) * (maxY - minY + 1) > MaxCellsPerRenderer;
        if (cells.InGrid && (tooLarge ? cells.Oversized : !cells.Oversized && minX == cells.MinX && minY == cells.MinY && maxX == cells.MaxX && maxY == cells.MaxY))
        {
            return;
        }

        Remove(renderer);
        cells.InGrid = true;
        cells.Oversized = tooLarge;
        if (tooLarge)
        {
            oversized.Add(renderer);
            return;
        }

        (cells.MinX, cells.MinY, cells.MaxX, cells.MaxY) = (minX, minY, maxX, maxY);
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                AddEntry(renderer, x, y);
            }
        }
    }

    public void Remove(SpriteRenderer renderer)
    {
        ref var cells = ref renderer.Cells;
        if (!cells.InGrid)
        {
            return;
        }

        cells.InGrid = false;
        if (cells.Oversized)
        {
            oversized.Remove(renderer);
            return;
        }

        for (var y = cells.MinY; y <= cells.MaxY; y++)
        {
            for (var x = cells.MinX; x <= cells.MaxX; x++)
            {
                RemoveEntry(renderer, x, y);
            }
        }
    }

    /// <summary>Adds every renderer whose cells touch the region to <paramref name="results"/>, once each.</summary>
    public void Query(Vector2 min, Vector2 max, List<SpriteRenderer> results, int mark)
    {
        for (var i = 0; i < oversized.Count; i++)
        {
            Mark(oversized[i], results, mark);
        }

        var minX = CellOf(min.X);
        var minY = CellOf(min.Y);
        var maxX = CellOf(max.X);
        var maxY = CellOf(max.Y);
        if ((long)(maxX - minX + 1) * (maxY - minY + 1) > buckets.Length)
        {
            for (var e = 0; e < usedEntries; e++)
            {
                if (entryRenderer[e] is { } renderer && entryX[e] >= minX && entryX[e] <= maxX && entryY[e] >= minY && entryY[e] <= maxY)
                {
                    Mark(renderer, results, mark);
                }
            }

            return;
        }

        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                for (var e = buckets[Hash(x, y)]; e >= 0; e = entryNext[e])
                {
                    if (entryX[e] == x && entryY[e] == y)
                    {
                        Mark(entryRenderer[e]!, results, mark);
                    }
                }
            }
        }
    }

    private static void Mark(SpriteRenderer renderer, List<SpriteRenderer> results, int mark)
    {
        if (renderer.QueryMark != mark)
        {
            renderer.QueryMark = mark;
            results.Add(renderer);
        }
    }

    private static int[] NewBuckets(int size)
    {
        var table = new int[size];
        Array.Fill(table, -1);
        return table;
    }

    private int Hash(int x, int y) => (int)(((uint)x * 73856093u) ^ ((uint)y * 19349663u)) & (buckets.Length - 1);

    private void AddEntry(SpriteRenderer renderer, int x, int y)
    {
        if (freeEntry < 0 && usedEntries == entryRenderer.Length)
        {
            var size = entryRenderer.Length * 2;
            Array.Resize(ref entryRenderer, size);
            Array.Resize(ref entryNext, size);
            Array.Resize(ref entryX, size);
            Array.Resize(ref entryY, size);
        }

        int entry;
        if (freeEntry >= 0)
        {
            entry = freeEntry;
            freeEntry = entryNext[entry];
        }
        else
        {
            entry = usedEntries++;
        }

        if (++liveEntries > buckets.Length)
        {
            Rehash(buckets.Length * 2);
        }

        var bucket = Hash(x, y);
        entryRenderer[entry] = renderer;
        entryX[entry] = x;
        entryY[entry] = y;
        entryNext[entry] = buckets[bucket];
        buckets[bucket] = entry;
    }

    private void RemoveEntry(SpriteRenderer renderer, int x, int y)
    {
        var bucket = Hash(x, y);
        var previous = -1;
        for (var e = buckets[bucket]; e >= 0; previous = e, e = entryNext[e])
        {
            if (entryRenderer[e] != renderer || entryX[e] != x || entryY[e] != y)
            {
                continue;
            }

            if (previous < 0)
            {
                buckets[bucket] = entryNext[e];
            }
            else
            {
                entryNext[previous] = entryNext[e];
            }

            entryRenderer[e] = null;
            entryNext[e] = freeEntry;
            freeEntry = e;
            liveEntries--;
            return;
        }
    }

    private void Rehash(int size)
    {
        buckets = NewBuckets(size);
        for (var e = 0; e < usedEntries; e++)
        {
            if (entryRenderer[e] is null)
            {
                continue;
            }

            var bucket = Hash(entryX[e], entryY[e]);
            entryNext[e] = buckets[bucket];
            buckets[bucket] = e;
        }
    }
}

/// <summary>The cells a renderer was entered in.</summary>
internal struct GridCells
{
    public bool InGrid;
    public bool Oversized;
    public int MinX;
    public int MinY;
    public int MaxX;
    public int MaxY;
}
