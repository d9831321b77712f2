using System.Numerics;

namespace Platform.Graphics;

/// <summary>
/// The renderers by where they stand: square cells, each holding the renderers whose centre lies in
/// it, so that the view reads only the cells around it. A cell keeps, beside each renderer, all that the
/// view pass reads of it (<see cref="GridEntry"/>), one run of records per cell: the pass walks memory in
/// order instead of visiting renderers scattered over the heap. A renderer is moved only when its centre
/// crosses into another cell; renderers larger than half a cell are kept aside, in a cell of their own
/// that every query returns first. Emptied cells are kept for reuse, so a steady scene allocates nothing.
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
    private readonly Cell oversized = new();

    // The cells the last query covered, and whether it walked every cell to find them.
    private int queriedMinX = int.MaxValue;
    private int queriedMaxX = int.MinValue;
    private int queriedMinY = int.MaxValue;
    private int queriedMaxY = int.MinValue;
    private bool queryWalkedAllCells;

    /// <summary>
    /// Counts every renderer filed in or taken out of a cell the last query covered (and, when it walked
    /// every cell, every cell made or dropped): while it stays, the same query finds the same renderers in
    /// the same order. Cells far from it change unnoticed.
    /// </summary>
    public int Revision { get; private set; }

    public static int CellOf(float coordinate)
    {
        var cell = MathF.Floor(coordinate * InverseCellSize);
        return cell < -CoordinateLimit ? -CoordinateLimit : cell > CoordinateLimit ? CoordinateLimit : (int)cell;
    }

    /// <summary>
    /// Files the renderer under the cell of its centre (or aside, when large) with what the pass reads of it,
    /// or takes it out when it has no box. What the pass noted of it travels with it to another cell.
    /// </summary>
    public void Place(SpriteRenderer renderer, in PlacedLook look)
    {
        ref var where = ref renderer.Cells;
        if (!look.HasBounds)
        {
            Remove(renderer);
            return;
        }

        var extent = look.Extent;
        Cell? cell = null;
        int x = 0;
        int y = 0;
        bool stays;
        if (extent.X > MaxExtent || extent.Y > MaxExtent)
        {
            cell = oversized;
            stays = where.Cell == oversized;
        }
        else
        {
            var centre = look.DrawPosition;
            x = CellOf(centre.X);
            y = CellOf(centre.Y);

            // Most moves stay in the cell, which is then known without a look-up.
            stays = where.Cell is { } filed && filed != oversized && where.X == x && where.Y == y;
            if (!stays)
            {
                cells.TryGetValue(Key(x, y), out cell);
            }
        }

        if (stays)
        {
            EntryOf(renderer).TakeLook(renderer, look);
            return;
        }

        var noted = where.Cell is null ? GridEntry.Unseen(renderer) : EntryOf(renderer);
        Remove(renderer);
        if (cell is null)
        {
            cell = spareCells.Count > 0 ? spareCells.Pop() : new Cell();
            cells.Add(Key(x, y), cell);
            NoteCellsChanged();
        }

        NoteChange(cell, x, y);

        where.Cell = cell;
        where.X = x;
        where.Y = y;
        noted.TakeLook(renderer, look);
        where.Slot = cell.Add(noted);
    }

    public void Remove(SpriteRenderer renderer)
    {
        ref var where = ref renderer.Cells;
        if (where.Cell is not { } cell)
        {
            return;
        }

        where.Cell = null;
        NoteChange(cell, where.X, where.Y);
        if (cell == oversized)
        {
            // Aside, renderers keep the order they came in, as every query meets them first.
            cell.RemoveAtKeepingOrder(where.Slot);
            return;
        }

        cell.RemoveAt(where.Slot);

        // A moving sprite leaves empty cells behind it; they serve again wherever it goes next.
        if (cell.Count == 0)
        {
            cells.Remove(Key(where.X, where.Y));
            spareCells.Push(cell);
            NoteCellsChanged();
        }
    }

    /// <summary>What the pass reads and notes of a renderer that is in the grid.</summary>
    public static ref GridEntry EntryOf(SpriteRenderer renderer) => ref renderer.Cells.Cell!.Entries[renderer.Cells.Slot];

    /// <summary>Adds every cell that may hold a renderer whose box reaches into the region to <paramref name="results"/>, the renderers kept aside first.</summary>
    public void Query(Vector2 min, Vector2 max, List<Cell> results)
    {
        results.Add(oversized);
        var minX = CellOf(min.X - MaxExtent);
        var minY = CellOf(min.Y - MaxExtent);
        var maxX = CellOf(max.X + MaxExtent);
        var maxY = CellOf(max.Y + MaxExtent);
        (queriedMinX, queriedMaxX, queriedMinY, queriedMaxY) = (minX, maxX, minY, maxY);
        queryWalkedAllCells = (long)(maxX - minX + 1) * (maxY - minY + 1) > cells.Count;
        if (queryWalkedAllCells)
        {
            foreach (var (key, cell) in cells)
            {
                var x = (int)(key >> 32);
                var y = (int)key;
                if (x >= minX && x <= maxX && y >= minY && y <= maxY)
                {
                    results.Add(cell);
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
                    results.Add(cell);
                }
            }
        }
    }

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    private void NoteChange(Cell cell, int x, int y)
    {
        if (cell == oversized || (x >= queriedMinX && x <= queriedMaxX && y >= queriedMinY && y <= queriedMaxY))
        {
            Revision++;
        }
    }

    // A walk over every cell meets them in the dictionary's order, which a cell made or dropped may change.
    private void NoteCellsChanged()
    {
        if (queryWalkedAllCells)
        {
            Revision++;
        }
    }

    /// <summary>The renderers of one cell with their entries, side by side in one array.</summary>
    internal sealed class Cell
    {
        private GridEntry[] entries = new GridEntry[8];

        public int Count { get; private set; }

        public GridEntry[] Entries => entries;

        public int Add(in GridEntry entry)
        {
            entries[Count] = entry;

            // A free slot is always kept: a sprite walking into a cell just filled by still tiles would otherwise grow it in play.
            if (++Count == entries.Length)
            {
                Array.Resize(ref entries, Count * 2);
            }

            return Count - 1;
        }

        public void RemoveAt(int slot)
        {
            var last = --Count;
            if (slot != last)
            {
                entries[slot] = entries[last];
                entries[slot].Renderer.Cells.Slot = slot;
            }

            entries[last] = default;
        }

        public void RemoveAtKeepingOrder(int slot)
        {
            Count--;
            for (var i = slot; i < Count; i++)
            {
                entries[i] = entries[i + 1];
                entries[i].Renderer.Cells.Slot = i;
            }

            entries[Count] = default;
        }
    }
}

/// <summary>Where and how large a renderer is drawn, worked out when it moved or changed its picture.</summary>
internal readonly record struct PlacedLook(DrawPose Pose, Vector2 DrawPosition, Vector2 WorldSize, Vector2 Extent)
{
    public bool HasBounds => WorldSize.X > 0f && WorldSize.Y > 0f && float.IsFinite(DrawPosition.X) && float.IsFinite(DrawPosition.Y);
}

/// <summary>Where a renderer is filed: its cell (null while it is in none), the cell's coordinates and its place there.</summary>
internal struct GridCells
{
    public RendererGrid.Cell? Cell;
    public int X;
    public int Y;
    public int Slot;
}

/// <summary>
/// A renderer as the view pass reads it: its look, copied whenever the renderer moves, changes its
/// picture or any other setting that shows, and what the pass noted of it in the frames it was near.
/// </summary>
internal struct GridEntry
{
    public SpriteRenderer Renderer;
    public Sprite Sprite;
    public Vector2 DrawPosition;
    public Vector2 Extent;
    public Vector2 WorldSize;
    public DrawPose Pose;
    public Color Tint;
    public bool FlipX;
    public bool FlipY;
    public bool Outlined;
    public int SortingLayer;
    public int SortingOrder;
    public int Sequence;
    public long SortKey;

    // Where its draw was added in the frame it was last seen.
    public int DrawIndex;

    // The draw made from this look is still in the draw list's last frame: while the camera stands, it is kept as it is.
    public bool DrawIsCurrent;

    // The frames in which the pass last found it in view, and in or near the view.
    public int SeenFrame;
    public int NearFrame;

    // The renderer's own visible and near flags, read here so that the pass need not visit it.
    public bool IsVisible;
    public bool IsNear;

    public static GridEntry Unseen(SpriteRenderer renderer) => new() { Renderer = renderer, IsVisible = renderer.IsVisible, IsNear = renderer.IsNear };

    /// <summary>Copies what the renderer shows and where.</summary>
    public void TakeLook(SpriteRenderer renderer, in PlacedLook look)
    {
        Sprite = renderer.Sprite!;
        DrawPosition = look.DrawPosition;
        Extent = look.Extent;
        WorldSize = look.WorldSize;
        Pose = look.Pose;
        Sequence = renderer.Sequence;
        TakeSettings(renderer);
    }

    /// <summary>Copies the settings code may change at any time: tint, flips, outline and sorting.</summary>
    public void TakeSettings(SpriteRenderer renderer)
    {
        Tint = renderer.Tint;
        FlipX = renderer.FlipX;
        FlipY = renderer.FlipY;
        Outlined = renderer.Outlined;
        SortingLayer = renderer.SortingLayer;
        SortingOrder = renderer.SortingOrder;
        SortKey = Graphics.SortKey.Of(SortingLayer, SortingOrder, Sprite.Page.Index, Sequence);
        DrawIsCurrent = false;
    }
}
