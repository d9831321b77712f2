using System.Numerics;
using System.Runtime.CompilerServices;

namespace Platform.Physics;

/// <summary>
/// Level ground: a grid of solid unit cells. Cell (x, y) covers one world unit to the right of and above
/// <see cref="Origin"/> + (x, y), measured from the object's position; the object's scale does not apply.
/// </summary>
public sealed class TileMapCollider : Collider
{
    private bool[] cells = [];

    /// <summary>Per cell, whether it, the cell to its right, the one above and the one above right are solid (bits 1, 2, 4, 8).</summary>
    private byte[] blocks = [];
    private int stride;
    private int rows;
    private Vector2 origin;

    /// <summary>The lower-left corner of cell (0, 0), relative to the object's position.</summary>
    public Vector2 Origin
    {
        get => origin;
        set { origin = value; MarkShapeChanged(); }
    }

    /// <summary>Columns from 0 up to the rightmost cell ever set solid.</summary>
    public int Width { get; private set; }

    /// <summary>Rows from 0 up to the highest cell ever set solid.</summary>
    public int Height { get; private set; }

    internal override ShapeKind Kind => ShapeKind.TileMap;

    /// <summary>World position of the lower-left corner of cell (0, 0), as of the last physics step.</summary>
    internal Vector2 WorldOrigin => WorldCentre;

    /// <summary>False for every cell outside the grid.</summary>
    public bool IsSolid(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height && cells[y * stride + x];

    /// <summary>Makes a cell solid or empty; the grid grows to take cells beyond its edge.</summary>
    public void SetSolid(int x, int y, bool solid)
    {
        if (x < 0 || y < 0)
        {
            throw new ArgumentOutOfRangeException(x < 0 ? nameof(x) : nameof(y), "Tile cells start at (0, 0).");
        }

        if (x >= Width || y >= Height)
        {
            if (!solid)
            {
                return;
            }

            Grow(x + 1, y + 1);
        }

        ref var cell = ref cells[y * stride + x];
        if (cell == solid)
        {
            return;
        }

        cell = solid;
        MarkInBlocks(x, y, solid);
        if (InWorld)
        {
            World.OnTileChanged(this, x, y);
        }
    }

    /// <summary>A cell known to lie inside the grid.</summary>
    internal bool CellIsSolid(int x, int y) => cells[y * stride + x];

    /// <summary>Any solid cell among columns x0..x1 and rows y0..y1 (inclusive; clipped to the grid).</summary>
    internal bool AnySolid(int x0, int y0, int x1, int y1)
    {
        x0 = Math.Max(x0, 0);
        y0 = Math.Max(y0, 0);
        x1 = Math.Min(x1, Width - 1);
        y1 = Math.Min(y1, Height - 1);
        for (var y = y0; y <= y1; y++)
        {
            var row = y * stride;
            for (var x = x0; x <= x1; x++)
            {
                if (cells[row + x])
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// <see cref="AnySolid"/> for at most two columns and two rows, from one read of the block at the
    /// lower-left cell, without loops or early exits: a ray's box falls on one or two of each at random,
    /// and mispredicted branches cost a short ray more than the work.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool AnySolidInTwoByTwo(int x0, int y0, int x1, int y1)
    {
        x0 = Math.Max(x0, 0);
        y0 = Math.Max(y0, 0);
        x1 = Math.Min(x1, Width - 1);
        y1 = Math.Min(y1, Height - 1);
        if (x0 > x1 || y0 > y1)
        {
            return false;
        }

        var wide = x1 - x0;
        var tall = y1 - y0;
        var wanted = 1 | (wide << 1) | (tall << 2) | ((wide & tall) << 3);
        return (blocks[y0 * stride + x0] & wanted) != 0;
    }

    /// <summary>The block of a cell known to lie inside the grid: bits 1, 2, 4, 8 for it and the cells to its right, above and above right.</summary>
    internal int BlockAt(int x, int y) => blocks[y * stride + x];

    /// <summary>The cells of the grid that a world box covers after shrinking it by <paramref name="shrink"/> on every side (none when x0 &gt; x1 or y0 &gt; y1).</summary>
    internal void CellRange(in Aabb box, float shrink, out int x0, out int y0, out int x1, out int y1)
    {
        var o = WorldOrigin;
        x0 = Math.Max(FloorToCell(box.Min.X + shrink - o.X), 0);
        y0 = Math.Max(FloorToCell(box.Min.Y + shrink - o.Y), 0);
        x1 = Math.Min(FloorToCell(box.Max.X - shrink - o.X), Width - 1);
        y1 = Math.Min(FloorToCell(box.Max.Y - shrink - o.Y), Height - 1);
    }

    internal Aabb CellBounds(int x, int y)
    {
        var min = WorldOrigin + new Vector2(x, y);
        return new Aabb(min, min + Vector2.One);
    }

    /// <summary>Cell index of a coordinate measured from the origin, clamped so that loops over it stay bounded.</summary>
    internal static int FloorToCell(float local)
    {
        if (!(local > -1e8f))
        {
            return -1;
        }

        return local < 1e8f ? (int)MathF.Floor(local) : 100_000_000;
    }

    internal override void RefreshShape()
    {
        var position = Transform.Position;
        var min = new Vector2(position.X, position.Y) + origin;
        WorldCentre = min;
        WorldRadius = 0f;
        WorldBounds = new Aabb(min, min + new Vector2(Width, Height));
    }

    /// <summary>A cell is one of the four of its own block and of the blocks to its left, below and below left.</summary>
    private void MarkInBlocks(int x, int y, bool solid)
    {
        Mark(x, y, 1);
        if (x > 0)
        {
            Mark(x - 1, y, 2);
        }

        if (y > 0)
        {
            Mark(x, y - 1, 4);
        }

        if (x > 0 && y > 0)
        {
            Mark(x - 1, y - 1, 8);
        }

        void Mark(int bx, int by, int bit)
        {
            ref var block = ref blocks[by * stride + bx];
            block = (byte)(solid ? block | bit : block & ~bit);
        }
    }

    private void Grow(int width, int height)
    {
        width = Math.Max(width, Width);
        height = Math.Max(height, Height);
        if (width > stride || height > rows)
        {
            var newStride = Math.Max(width, stride * 2);
            var newRows = Math.Max(height, rows * 2);
            var grown = new bool[newStride * newRows];
            var grownBlocks = new byte[newStride * newRows];
            for (var y = 0; y < Height; y++)
            {
                Array.Copy(cells, y * stride, grown, y * newStride, Width);
                Array.Copy(blocks, y * stride, grownBlocks, y * newStride, Width);
            }

            cells = grown;
            blocks = grownBlocks;
            stride = newStride;
            rows = newRows;
        }

        Width = width;
        Height = height;
        if (InWorld)
        {
            RefreshShape();
        }
    }
}
