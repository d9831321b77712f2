namespace Platform.Graphics;

/// <summary>A growable list of draws with sort keys, reused every frame so that drawing allocates nothing.</summary>
public sealed class DrawList
{
    private SpriteDraw[] items = new SpriteDraw[256];
    private long[] keys = new long[256];

    public int Count { get; private set; }

    public ReadOnlySpan<SpriteDraw> Items => items.AsSpan(0, Count);

    internal void Clear() => Count = 0;

    internal void Add(in SpriteDraw draw, long key = 0)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref keys, keys.Length * 2);
        }

        items[Count] = draw;
        keys[Count] = key;
        Count++;
    }

    internal void SortByKey() => keys.AsSpan(0, Count).Sort(items.AsSpan(0, Count));
}
