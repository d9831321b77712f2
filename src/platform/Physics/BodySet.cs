using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// A set of body indexes as bits, walked in index order: the step visits the bodies that are awake
/// without touching the sleeping ones, and a body woken during a walk is met if its index lies ahead.
/// </summary>
internal sealed class BodySet
{
    private ulong[] words = new ulong[16];

    public bool Contains(int index) => index >> 6 < words.Length && (words[index >> 6] & (1UL << index)) != 0;

    public void Add(int index)
    {
        var word = index >> 6;
        if (word >= words.Length)
        {
            Array.Resize(ref words, Math.Max(words.Length * 2, word + 1));
        }

        words[word] |= 1UL << index;
    }

    public void Remove(int index)
    {
        if (index >> 6 < words.Length)
        {
            words[index >> 6] &= ~(1UL << index);
        }
    }

    /// <summary>The smallest index in the set from <paramref name="from"/> on, or -1.</summary>
    public int Next(int from)
    {
        var word = from >> 6;
        if (word >= words.Length)
        {
            return -1;
        }

        var bits = words[word] & (ulong.MaxValue << from);
        while (bits == 0)
        {
            if (++word == words.Length)
            {
                return -1;
            }

            bits = words[word];
        }

        return (word << 6) + BitOperations.TrailingZeroCount(bits);
    }
}
