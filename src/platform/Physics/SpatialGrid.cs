namespace Platform.Physics;

/// <summary>
/// The broad phase: a hashed grid of square cells, each listing the colliders whose box touches it.
/// A moving collider is re-entered only when it crosses into other cells; nothing is allocated once
/// the tables have grown to the scene's size.
/// </summary>
internal sealed class SpatialGrid
{
    public const float CellSize = 2f;

    /// <summary>Colliders covering more cells than this are kept aside and checked by every query.</summary>
    private const int MaxCellsPerCollider = 256;

    private const float InverseCellSize = 1f / CellSize;
    /// <summary>
    /// Keeps a cell span within int and the product of two spans within long, so the cell counts
    /// below cannot overflow.
    /// </summary>
    private const int CoordinateLimit = 1 << 26;

    private readonly List<Collider> oversized = [];
    private readonly int[] perLayer = new int[32];
    private int layersPresent;
    private Bucket[] buckets;

    // One record per cell a collider covers, so that walking a cell's chain reads one record an entry.
    private Entry[] entries;
    private int freeEntry = -1;
    /// <summary>
    /// Slots handed out so far, freed ones included; scans over the entries stop here.
    /// </summary>
    private int usedEntries;
    private int liveEntries;
    private bool hasContent;

    public SpatialGrid()
    {
        buckets = NewBuckets(1024);
        entries = new Entry[1024];
    }

    public int Count { get; private set; }

    /// <summary>A box around everything ever entered (it does not shrink); rays need not look beyond it.</summary>
    public Aabb ContentBounds { get; private set; }

    public static int CellOf(float coordinate)
    {
        // Floor rather than a cast, which would round towards zero: -0.5 gives cell -1, not 0, and
        // 3 gives cell 1. Callers rule out non-finite boxes first.
        var cell = MathF.Floor(coordinate * InverseCellSize);
        return cell < -CoordinateLimit ? -CoordinateLimit : cell > CoordinateLimit ? CoordinateLimit : (int)cell;
    }

    /// <summary>
    /// The collider must not be in the grid already: nothing here checks, and a second call would
    /// count and list it twice.
    /// </summary>
    public void Insert(Collider collider)
    {
        ref var proxy = ref collider.Proxy;
        var bounds = collider.WorldBounds;
        proxy.InGrid = true;
        Count++;
        // Remembered so that Remove lowers the same layer's counter even if the collider has
        // changed layer since.
        proxy.Layer = collider.Layer;
        if (perLayer[proxy.Layer]++ == 0)
        {
            layersPresent |= 1 << proxy.Layer;
        }

        if (bounds.IsFinite)
        {
            // The first finite box replaces the default value instead of being joined with it.
            ContentBounds = hasContent ? ContentBounds.Union(bounds) : bounds;
            hasContent = true;
        }
        // A non-finite box skips TryRange and leaves the old range in the proxy, which is harmless
        // because Remove tests Oversized before using it.
        if (!bounds.IsFinite || !TryRange(bounds, out proxy.MinX, out proxy.MinY, out proxy.MaxX, out proxy.MaxY))
        {
            proxy.Oversized = true;
            oversized.Add(collider);
            return;
        }

        proxy.Oversized = false;
        for (var y = proxy.MinY; y <= proxy.MaxY; y++)
        {
            for (var x = proxy.MinX; x <= proxy.MaxX; x++)
            {
                AddEntry(collider, x, y);
            }
        }
    }

    public void Remove(Collider collider)
    {
        ref var proxy = ref collider.Proxy;
        if (!proxy.InGrid)
        {
            return;
        }

        proxy.InGrid = false;
        Count--;
        if (--perLayer[proxy.Layer] == 0)
        {
            layersPresent &= ~(1 << proxy.Layer);
        }

        if (proxy.Oversized)
        {
            oversized.Remove(collider);
            return;
        }

        for (var y = proxy.MinY; y <= proxy.MaxY; y++)
        {
            for (var x = proxy.MinX; x <= proxy.MaxX; x++)
            {
                RemoveEntry(collider, x, y);
            }
        }
    }

    /// <summary>Re-enters a collider whose box changed, unless it still covers the same cells.</summary>
    public void Update(Collider collider)
    {
        ref var proxy = ref collider.Proxy;
        var bounds = collider.WorldBounds;
        // An oversized collider has no entries to compare, so it is always re-entered, which lets
        // it move into cells once it has shrunk.
        if (!proxy.Oversized && bounds.IsFinite
            && CellOf(bounds.Min.X) == proxy.MinX && CellOf(bounds.Min.Y) == proxy.MinY
            && CellOf(bounds.Max.X) == proxy.MaxX && CellOf(bounds.Max.Y) == proxy.MaxY)
        {
            return;
        }

        Remove(collider);
        Insert(collider);
    }

    /// <summary>
    /// Adds to <paramref name="results"/> every collider whose cells touch the region, once each;
    /// with a layer mask, only colliders on those layers (as entered).
    /// </summary>
    public void Query(in Aabb region, List<Collider> results, long mark, int layers = -1)
    {
        // Nothing on the layers asked for: a mover whose layers meet no other body skips the cells.
        if ((layers & layersPresent) == 0)
        {
            return;
        }

        // These are added without a test against the region, and cell matches are only approximate
        // too, so results are candidates. A non-finite region yields only these.
        QueryOversized(results, mark, layers);
        if (!region.IsFinite)
        {
            return;
        }

        var minX = CellOf(region.Min.X);
        var minY = CellOf(region.Min.Y);
        var maxX = CellOf(region.Max.X);
        var maxY = CellOf(region.Max.Y);
        // Past this point scanning the entries is cheaper than visiting cells: with 1024 buckets,
        // 64 by 64 cells are still walked, 65 by 64 are not.
        if ((long)(maxX - minX + 1) * (maxY - minY + 1) > 4L * buckets.Length)
        {
            QueryAllEntries(region, results, mark, layers);
            return;
        }

        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                QueryCell(x, y, results, mark, layers);
            }
        }
    }

    /// <summary>Adds the colliders listed in one cell that are not marked yet.</summary>
    public void QueryCell(int x, int y, List<Collider> results, long mark, int layers = -1)
    {
        var all = entries;
        ref var bucket = ref buckets[Hash(x, y)];
        if ((bucket.Layers & layers) == 0)
        {
            return;
        }

        for (var e = bucket.First; e >= 0;)
        {
            ref var entry = ref all[e];
            if (entry.X == x && entry.Y == y && (entry.LayerBit & layers) != 0)
            {
                Mark(entry.Collider!, results, mark);
            }

            e = entry.Next;
        }
    }

    /// <summary>Adds the colliders kept aside as too large for cells that are not marked yet.</summary>
    public void QueryOversized(List<Collider> results, long mark, int layers = -1)
    {
        for (var i = 0; i < oversized.Count; i++)
        {
            if ((layers & (1 << oversized[i].Layer)) != 0)
            {
                Mark(oversized[i], results, mark);
            }
        }
    }

    private static void Mark(Collider collider, List<Collider> results, long mark)
    {
        if (collider.QueryMark != mark)
        {
            collider.QueryMark = mark;
            results.Append(collider);
        }
    }

    private static bool TryRange(in Aabb bounds, out int minX, out int minY, out int maxX, out int maxY)
    {
        minX = CellOf(bounds.Min.X);
        minY = CellOf(bounds.Min.Y);
        maxX = CellOf(bounds.Max.X);
        maxY = CellOf(bounds.Max.Y);
        // Both ends are inclusive: a box from 0 to 32 on each axis touches cells 0 to 16, and 17 ×
        // 17 = 289 exceeds the limit.
        return (long)(maxX - minX + 1) * (maxY - minY + 1) <= MaxCellsPerCollider;
    }

    private static Bucket[] NewBuckets(int size)
    {
        var table = new Bucket[size];
        Array.Fill(table, new Bucket { First = -1 });
        return table;
    }

    private int ChainLayers(int first)
    {
        var layers = 0;
        for (var e = first; e >= 0; e = entries[e].Next)
        {
            layers |= entries[e].LayerBit;
        }

        return layers;
    }

    private int Hash(int x, int y) => (int)(((uint)x * 73856093u) ^ ((uint)y * 19349663u)) & (buckets.Length - 1);

    private void QueryAllEntries(in Aabb region, List<Collider> results, long mark, int layers)
    {
        for (var e = 0; e < usedEntries; e++)
        {
            var collider = entries[e].Collider;
            if (collider is not null && (entries[e].LayerBit & layers) != 0 && collider.WorldBounds.Overlaps(region))
            {
                Mark(collider, results, mark);
            }
        }
    }

    private void AddEntry(Collider collider, int x, int y)
    {
        if (freeEntry < 0 && usedEntries == entries.Length)
        {
            GrowEntries();
        }

        int entry;
        if (freeEntry >= 0)
        {
            entry = freeEntry;
            freeEntry = entries[entry].Next;
        }
        else
        {
            entry = usedEntries++;
        }

        liveEntries++;
        if (liveEntries > buckets.Length)
        {
            Rehash(buckets.Length * 2);
        }

        var bucket = Hash(x, y);
        var layerBit = 1 << collider.Layer;
        entries[entry] = new Entry { Collider = collider, X = x, Y = y, LayerBit = layerBit, Next = buckets[bucket].First };
        buckets[bucket].First = entry;
        buckets[bucket].Layers |= layerBit;
    }

    private void RemoveEntry(Collider collider, int x, int y)
    {
        var bucket = Hash(x, y);
        var previous = -1;
        for (var e = buckets[bucket].First; e >= 0; previous = e, e = entries[e].Next)
        {
            ref var entry = ref entries[e];
            if (entry.Collider != collider || entry.X != x || entry.Y != y)
            {
                continue;
            }

            if (previous < 0)
            {
                buckets[bucket].First = entry.Next;
            }
            else
            {
                entries[previous].Next = entry.Next;
            }

            entry.Collider = null;
            entry.Next = freeEntry;
            freeEntry = e;
            liveEntries--;
            buckets[bucket].Layers = ChainLayers(buckets[bucket].First);
            return;
        }
    }

    private void GrowEntries() => Array.Resize(ref entries, entries.Length * 2);

    private void Rehash(int size)
    {
        buckets = NewBuckets(size);
        for (var e = 0; e < usedEntries; e++)
        {
            ref var entry = ref entries[e];
            if (entry.Collider is null)
            {
                continue;
            }

            var bucket = Hash(entry.X, entry.Y);
            entry.Next = buckets[bucket].First;
            buckets[bucket].First = e;
            buckets[bucket].Layers |= entry.LayerBit;
        }
    }

    /// <summary>The first entry of a hash bucket's chain, and the layers of every entry in it, so that a cell with none of the layers asked for is passed over unread.</summary>
    private struct Bucket
    {
        public int First;
        public int Layers;
    }

    private struct Entry
    {
        public Collider? Collider;
        public int Next;
        public int X;
        public int Y;
        public int LayerBit;
    }
}
