using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;

namespace Game.Progress;

/// <summary>
/// A dictionary for saved records: the serialiser sees two parallel lists, <see cref="keys"/> and
/// <see cref="values"/>, which are filled from the pairs just before writing and turned back into pairs
/// just after reading.
/// </summary>
public sealed class SerializableDictionary<TKey, TValue> : IJsonOnSerializing, IJsonOnDeserialized
    where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> pairs = [];

    [JsonInclude]
    public List<TKey> keys = [];

    [JsonInclude]
    public List<TValue> values = [];

    [JsonIgnore]
    public int Count => pairs.Count;

    public TValue this[TKey key]
    {
        get => pairs[key];
        set => pairs[key] = value;
    }

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => pairs.TryGetValue(key, out value);

    public bool ContainsKey(TKey key) => pairs.ContainsKey(key);

    public bool Remove(TKey key) => pairs.Remove(key);

    public void Clear() => pairs.Clear();

    public void OnSerializing()
    {
        keys.Clear();
        values.Clear();
        foreach (var (key, value) in pairs)
        {
            keys.Add(key);
            values.Add(value);
        }
    }

    public void OnDeserialized()
    {
        pairs.Clear();
        if (keys.Count != values.Count)
        {
            Log.Error("Tried to deserialize a SerializableDictionary, but the amount of keys (" + keys.Count
                + ") does not match the number of values (" + values.Count + ") which indicates that something went wrong");
        }

        var common = Math.Min(keys.Count, values.Count);
        for (var i = 0; i < common; i++)
        {
            pairs[keys[i]] = values[i];
        }
    }
}
