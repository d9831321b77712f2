namespace Platform;

/// <summary>
/// The keys that went down since the last poll, in the order they went down; a key tapped twice between
/// two polls is in it twice. Bounded: a window library queues no more than 16 presses a frame, and
/// presses past the capacity are dropped.
/// </summary>
public sealed class KeyPresses
{
    private const int Capacity = 32;

    private readonly Key[] keys = new Key[Capacity];

    public int Count { get; private set; }

    public Key this[int index] => keys[index];

    public void Clear() => Count = 0;

    public void Add(Key key)
    {
        if (Count < Capacity)
        {
            keys[Count++] = key;
        }
    }

    /// <summary>Takes the press at <paramref name="index"/> out, keeping the order of the others.</summary>
    public void RemoveAt(int index)
    {
        Array.Copy(keys, index + 1, keys, index, Count - index - 1);
        Count--;
    }

    public bool Contains(Key key) => Array.IndexOf(keys, key, 0, Count) >= 0;
}
