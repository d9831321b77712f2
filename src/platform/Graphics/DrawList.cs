namespace Platform.Graphics;

/// <summary>A growable list of draws with sort keys, reused every frame so that drawing allocates nothing.</summary>
public sealed class DrawList
{
    private SpriteDraw[] items = new SpriteDraw[256];
    private SpriteDraw[] spare = new SpriteDraw[256];
    private long[] keys = new long[256];
    private long[] lastKeys = new long[256];
    private int[] order = new int[256];
    private int[] lastPlace = new int[256];
    private int lastCount = -1;

    /// <summary>Every draw so far came with the key the last sorted frame had at its index, so it went straight to its place.</summary>
    private bool placing;

    public int Count { get; private set; }

    /// <summary>The draws: in drawing order once sorted, else in the order they were added.</summary>
    public ReadOnlySpan<SpriteDraw> Items => items.AsSpan(0, Count);

    internal void Clear()
    {
        Count = 0;
        placing = lastCount >= 0;
    }

    internal void Add(in SpriteDraw draw, long key = 0)
    {
        if (placing)
        {
            if (Count < lastCount && key == lastKeys[Count])
            {
                items[lastPlace[Count]] = draw;
                Count++;
                return;
            }

            StopPlacing();
        }

        if (Count == items.Length)
        {
            Grow();
        }

        items[Count] = draw;
        keys[Count] = key;
        Count++;
    }

    /// <summary>
    /// Adds again the draw of the last frame at this place, which stands where it was, when the last frame
    /// had this key here; for a draw known to be as it was. False when it must be added in full.
    /// </summary>
    internal bool TryKeep(long key)
    {
        if (placing && Count < lastCount && key == lastKeys[Count])
        {
            Count++;
            return true;
        }

        return false;
    }

    /// <summary>Takes over the first draws of the last frame as they stand (some perhaps put in anew with <see cref="Replace"/>), when the last frame had at least so many.</summary>
    internal bool TryKeepFirst(int count)
    {
        if (placing && Count == 0 && count <= lastCount)
        {
            Count = count;
            return true;
        }

        return false;
    }

    /// <summary>Whether the last frame added a draw with this key at this index.</summary>
    internal bool HadKey(int index, long key) => placing && index < lastCount && lastKeys[index] == key;

    /// <summary>Puts a new draw where the one the last frame added at this index stands, before that frame's draws are kept with <see cref="TryKeepFirst"/>.</summary>
    internal void Replace(int index, in SpriteDraw draw) => items[lastPlace[index]] = draw;

    /// <summary>
    /// Sorts by key. A frame whose keys come as in the last sorted one has put every draw in its place as it
    /// was added, and sorts nothing; otherwise the keys are sorted with the draws' places, and the draws
    /// (large records) are then moved once each.
    /// </summary>
    internal void SortByKey()
    {
        if (placing)
        {
            placing = false;
            if (Count == lastCount)
            {
                return;
            }

            StopPlacing();
        }

        var count = Count;
        var places = order.AsSpan(0, count);
        var frameKeys = keys.AsSpan(0, count);
        frameKeys.CopyTo(lastKeys);
        lastCount = count;
        for (var i = 0; i < places.Length; i++)
        {
            places[i] = i;
        }

        frameKeys.Sort(places);
        for (var i = 0; i < places.Length; i++)
        {
            spare[i] = items[places[i]];
            lastPlace[places[i]] = i;
        }

        (items, spare) = (spare, items);
    }

    /// <summary>A key differs from the last sorted frame's: the draws placed so far go back into the order they came in.</summary>
    private void StopPlacing()
    {
        placing = false;
        for (var i = 0; i < Count; i++)
        {
            spare[i] = items[lastPlace[i]];
        }

        lastKeys.AsSpan(0, Count).CopyTo(keys);
        (items, spare) = (spare, items);
    }

    private void Grow()
    {
        var size = items.Length * 2;
        Array.Resize(ref items, size);
        Array.Resize(ref spare, size);
        Array.Resize(ref keys, size);
        Array.Resize(ref lastKeys, size);
        Array.Resize(ref order, size);
        Array.Resize(ref lastPlace, size);
    }
}
