namespace Desktop.Controls;

/// <summary>
/// The keys that went down since the last poll, by their codes, in the order they went down; a key
/// tapped twice between two polls is in it twice. Bounded: the window library queues no more than 16
/// presses a frame, and presses past the capacity are dropped.
/// </summary>
internal sealed class KeyPresses
{
    private const int Capacity = 32;

    private readonly int[] keys = new int[Capacity];

    public int Count { get; private set; }

    public int this[int index] => keys[index];

    public void Clear() => Count = 0;

    public void Add(int key)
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

    public bool Contains(int key) => Array.IndexOf(keys, key, 0, Count) >= 0;
}
