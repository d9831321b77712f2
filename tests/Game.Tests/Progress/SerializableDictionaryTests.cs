/*
 * Checks that SerializableDictionary travels through System.Text.Json as a list of keys and a list
 * of values, paired by position. The tests serialise and read back a dictionary, then read
 * hand-written JSON whose lists do not match in length.
 */
using System.Text.Json;
using Game.Progress;
using Game.Tests.Support;

namespace Game.Tests.Progress;

public class SerializableDictionaryTests : GameTest
{
    [Fact]
    public void Pairs_pass_through_the_serialiser_as_two_parallel_lists()
    {
        var dictionary = new SerializableDictionary<string, int> { ["coins"] = 5, ["stars"] = 2 };

        var json = JsonSerializer.Serialize(dictionary);
        var back = JsonSerializer.Deserialize<SerializableDictionary<string, int>>(json)!;

        Assert.Equal("""{"keys":["coins","stars"],"values":[5,2]}""", json);
        Assert.Equal((2, 5, 2), (back.Count, back["coins"], back["stars"]));
    }

    [Fact]
    public void Lists_of_different_lengths_are_reported_and_only_the_complete_pairs_kept()
    {
        var back = JsonSerializer.Deserialize<SerializableDictionary<string, int>>("""{"keys":["a","b","c"],"values":[1,2]}""")!;

        Assert.Equal(
            "Tried to deserialize a SerializableDictionary, but the amount of keys (3) does not match the number of values (2) which indicates that something went wrong",
            Assert.Single(Log.ErrorLines));
        // Position 2 has the key "c" but no value, so that pair is dropped while the two complete
        // ones stay usable.
        Assert.Equal((2, 1, 2, false), (back.Count, back["a"], back["b"], back.ContainsKey("c")));
    }
}
