namespace Platform.Graphics;

/// <summary>A growable list of draws with sort keys, reused every frame so that drawing allocates nothing.</summary>
public sealed class DrawList
{
    private SpriteDraw[] items = new SpriteDraw[256];
    private SpriteDraw[] sorted = new SpriteDraw[256];
    private long[] keys = new long[256];
    private long[] lastKeys = new long[256];
    private int[] order = new int[256];
    private int lastCount = -1;

    public int Count { get; private set; }

    public ReadOnlySpan<SpriteDraw> Items => items.AsSpan(0, Count);

    internal void Clear() => Count = 0;

    internal void Add(in SpriteDraw draw, long key = 0)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref sorted, items.Length);
            Array.Resize(ref keys, keys.Length * 2);
            Array.Resize(ref lastKeys, keys.Length);
            Array.Resize(ref order, keys.Length);
        }

        items[Count] = draw;
        keys[Count] = key;
        Count++;
    }

    /// <summary>
    /// Sorts by key; the keys are sorted with the draws' places, and the draws (large records) are then
    /// moved once each. A frame whose keys come as in the last one reuses the last order: a still
    /// view sorts nothing.
    /// </summary>
    internal void SortByKey()
    {
        var count = Count;
        var places = order.AsSpan(0, count);
        var frameKeys = keys.AsSpan(0, count);
        if (count != lastCount || !frameKeys.SequenceEqual(lastKeys.AsSpan(0, count)))
        {
            frameKeys.CopyTo(lastKeys);
            lastCount = count;
            for (var i = 0; i < places.Length; i++)
            {
                places[i] = i;
            }

            frameKeys.Sort(places);
        }

        for (var i = 0; i < places.Length; i++)
        {
            sorted[i] = items[places[i]];
        }

        (items, sorted) = (sorted, items);
    }
}
