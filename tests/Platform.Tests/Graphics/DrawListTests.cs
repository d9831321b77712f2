/*
 * Checks that a reused DrawList gives its draws back in key order after sorting, and in the order
 * of adding when it is not sorted. The same list is cleared and refilled for several frames, so
 * that anything it carries over from an earlier frame would show up as a wrong order. DrawKnownBy
 * hides the key in the draw's position and KeysOf reads it back out.
 */
using System.Numerics;
using Platform.Graphics;
using Platform.Tests.Support;

namespace Platform.Tests.Graphics;

public class DrawListTests
{
    private static readonly Sprite Picture = TestSprites.Library(("box", 4, 4)).Get("box");

    /// <summary>Frames of keys, each added in this order; a draw is known by its key.</summary>
    public static TheoryData<string, long[][]> Frames => new()
    {
        { "the same keys again", [[5, 1, 3], [5, 1, 3], [5, 1, 3]] },
        { "a key changed in the middle", [[5, 1, 3, 2], [5, 4, 3, 2]] },
        { "a key changed in the first draw", [[5, 1, 3], [0, 1, 3]] },
        { "fewer draws with the same first keys", [[5, 1, 3], [5, 1]] },
        { "more draws after the same keys", [[5, 1], [5, 1, 3], [5, 1, 3]] },
        { "the same keys in another order", [[5, 1, 3], [3, 5, 1]] },
        { "no draws, then some", [[], [2, 1], []] },
        { "more draws than the list first holds", [Enumerable.Range(0, 300).Select(i => (long)(i * 7919 % 300)).ToArray(), Enumerable.Range(0, 300).Select(i => (long)(i * 7919 % 300)).ToArray()] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Every_frame_comes_out_sorted_by_key_whatever_the_last_one_held(string name, long[][] frames)
    {
        var list = new DrawList();
        foreach (var keys in frames)
        {
            // Clearing instead of making a new list is the point of the test: the second frame
            // must not depend on the keys or the length of the first.
            list.Clear();
            foreach (var key in keys)
            {
                list.Add(DrawKnownBy(key), key);
            }

            list.SortByKey();

            // The expected order is worked out from this frame's keys alone; the name tells which
            // case failed.
            Assert.True(keys.Order().SequenceEqual(KeysOf(list)), name);
        }
    }

    [Fact]
    public void A_list_that_is_never_sorted_keeps_the_order_draws_came_in()
    {
        var list = new DrawList();
        for (var frame = 0; frame < 2; frame++)
        {
            list.Clear();
            foreach (var key in new long[] { 3, 1, 2 })
            {
                // Added without a key, and SortByKey is not called, so 3, 1, 2 must come out
                // unchanged in both frames.
                list.Add(DrawKnownBy(key));
            }

            Assert.Equal([3, 1, 2], KeysOf(list));
        }
    }

    /// <summary>
    /// The key survives the trip through a float because whole numbers this small are held exactly.
    /// </summary>
    private static SpriteDraw DrawKnownBy(long key) => new(Picture, new Vector2(key, 0f), Vector2.One, 0f, false, false, Color.White);

    private static List<long> KeysOf(DrawList list)
    {
        var keys = new List<long>();
        foreach (var draw in list.Items)
        {
            keys.Add((long)draw.Centre.X);
        }

        return keys;
    }
}
