using System.Numerics;

namespace Platform.Graphics;

/// <summary>
/// The renderers by where they stand: square cells, each holding the renderers whose centre lies in
/// it, so that the view reads only the cells around it, one run of references per cell. A renderer is
/// moved only when its centre crosses into another cell; renderers larger than half a cell are kept
/// aside and looked at by every query. Emptied cells are kept for reuse, so a steady scene allocates nothing.
/// </summary>
internal sealed class RendererGrid
{
    public const float CellSize = 8f;

    /// <summary>The largest half size of a renderer kept in a cell: its box then reaches at most half a cell beyond it.</summary>
    private const float MaxExtent = CellSize / 2f;

    private const float InverseCellSize = 1f / CellSize;
    private const int CoordinateLimit = 1 << 26;

    private readonly Dictionary<long, Cell> cells = [];
    private readonly Stack<Cell> spareCells = new();
    private readonly List<SpriteRenderer> oversized = [];

    public static int CellOf(float coordinate)
    {
        var cell = MathF.Floor(coordinate * InverseCellSize);
        return cell < -CoordinateLimit ? -CoordinateLimit : cell > CoordinateLimit ? CoordinateLimit : (int)cell;
    }

    /// <summary>Files the renderer under the cell of its centre (or aside, when large), or takes it out when it has no box.</summary>
    public void Place(SpriteRenderer renderer)
    {
        ref var where = ref renderer.Cells;
        if (!renderer.HasBounds)
        {
            Remove(renderer);
            return;
        }

        var extent = renderer.Extent;
        if (extent.X > MaxExtent || extent.Y > MaxExtent)
        {
            if (!(where.InGrid && where.Oversized))
            {
                Remove(renderer);
                where.InGrid = true;
                where.Oversized = true;
                oversized.Add(renderer);
            }

            return;
        }

        var centre = renderer.DrawPosition;
        var x = CellOf(centre.X);
        var y = CellOf(centre.Y);
        if (where.InGrid && !where.Oversized && where.X == x && where.Y == y)
        {
            return;
        }

        Remove(renderer);
        if (!cells.TryGetValue(Key(x, y), out var cell))
        {
            cell = spareCells.Count > 0 ? spareCells.Pop() : new Cell();
            cells.Add(Key(x, y), cell);
        }

        where.InGrid = true;
        where.Oversized = false;
        where.X = x;
        where.Y = y;
        where.Slot = cell.Add(renderer);
    }

    public void Remove(SpriteRenderer renderer)
    {
        ref var where = ref renderer.Cells;
        if (!where.InGrid)
        {
            return;
        }

        where.InGrid = false;
        if (where.Oversized)
        {
            oversized.Remove(renderer);
            return;
        }

        var key = Key(where.X, where.Y);
        var cell = cells[key];
        cell.RemoveAt(where.Slot);

        // A moving sprite leaves empty cells behind it; they serve again wherever it goes next.
        if (cell.Items.IsEmpty)
        {
            cells.Remove(key);
            spareCells.Push(cell);
        }
    }

    /// <summary>Adds every renderer whose box may reach into the region to <paramref name="results"/>.</summary>
    public void Query(Vector2 min, Vector2 max, List<SpriteRenderer> results)
    {
        results.AddRange(oversized);
        var minX = CellOf(min.X - MaxExtent);
        var minY = CellOf(min.Y - MaxExtent);
        var maxX = CellOf(max.X + MaxExtent);
        var maxY = CellOf(max.Y + MaxExtent);
        if ((long)(maxX - minX + 1) * (maxY - minY + 1) > cells.Count)
        {
            foreach (var (key, cell) in cells)
            {
                var x = (int)(key >> 32);
                var y = (int)key;
                if (x >= minX && x <= maxX && y >= minY && y <= maxY)
                {
                    results.AddRange(cell.Items);
                }
            }

            return;
        }

        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                if (cells.TryGetValue(Key(x, y), out var cell))
                {
                    results.AddRange(cell.Items);
                }
            }
        }
    }

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    private sealed class Cell
    {
        private SpriteRenderer[] items = new SpriteRenderer[8];
        private int count;

        public ReadOnlySpan<SpriteRenderer> Items => items.AsSpan(0, count);

        public int Add(SpriteRenderer renderer)
        {
            if (count == items.Length)
            {
                Array.Resize(ref items, count * 2);
            }

            items[count] = renderer;
            return count++;
        }

        public void RemoveAt(int slot)
        {
            var last = items[--count];
            items[slot] = last;
            last.Cells.Slot = slot;
            items[count] = null!;
        }
    }
}

/// <summary>Where a renderer is filed: the cell of its centre and its place there, or aside as too large.</summary>
internal struct GridCells
{
    public bool InGrid;
    public bool Oversized;
    public int X;
    public int Y;
    public int Slot;
}
