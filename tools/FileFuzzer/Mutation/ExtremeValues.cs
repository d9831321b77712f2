using System.Text;
using System.Text.Json;

namespace FileFuzzer.Mutation;

/// <summary>The values that break loaders: the ends of number ranges, long and odd texts, deep nesting.</summary>
internal static class ExtremeValues
{
    /// <summary>Numbers as text: the ends of 32 and 64 bits, just past them, fractions, and what no number format holds.</summary>
    public static readonly string[] Numbers =
    [
        "2147483647", "-2147483648", "2147483648", "-2147483649", "4294967296", "9223372036854775807", "-9223372036854775808",
        "-1", "0", "-0", "1", "3", "4", "81", "240", "1000000", "1000001", "10001", "-10001", "0.5", "-0.0000001", "3.4e38", "1e39",
        "-1e39", "1e308", "1e400", "NaN", "Infinity", "-Infinity", "1" + new string('0', 400), "0x10", "1,5", "+7", ".5", "5.",
    ];

    /// <summary>Raw JSON texts to put in place of a value.</summary>
    public static string JsonValue(FuzzRandom random) => random.Below(6) switch
    {
        0 => random.Pick(Numbers),
        1 => JsonString(random),
        2 => DeepNesting(random),
        3 => LongArray(random),
        4 => random.Pick(["null", "true", "false", "{}", "[]", "[null]", "[\"0\"]", "{\"\":0}"]),
        _ => "\"" + random.Pick(Numbers) + "\"",
    };

    /// <summary>An extreme value of the same kind as the one it replaces, which a loader is likelier to take in.</summary>
    public static string LikeOf(JsonValueKind kind, FuzzRandom random) => kind switch
    {
        JsonValueKind.Number => random.Pick(Numbers),
        JsonValueKind.String => JsonString(random),
        JsonValueKind.Array => random.Chance(0.5f) ? LongArray(random) : "[" + random.Pick(Numbers) + "]",
        JsonValueKind.Object => random.Chance(0.5f) ? DeepNesting(random) : "{}",
        _ => JsonValue(random),
    };

    /// <summary>A JSON string literal: long, full of escapes, of characters that grow when escaped, or a lone half of a surrogate pair.</summary>
    public static string JsonString(FuzzRandom random) => random.Below(8) switch
    {
        0 => "\"" + new string('a', random.Pick([65, 1000, 100_000, 600_000])) + "\"",

        // Two bytes each in the file, six once the writer escapes them: 400,000 of them fit the cap, and their save does not.
        1 => "\"" + new string('é', random.Pick([1000, 200_000, 400_000])) + "\"",
        2 => random.Pick(["\"\\ud800\"", "\"\\udfff\"", "\"abc\\ud83d\"", "\"\\udc00\\ud800\"", "\"x\\ud800y\""]),
        3 => random.Pick(["\"\\u0000\"", "\"\\u0001\\u001f\"", "\"\\n\\r\\t\"", "\"\\u202e\"", "\"\\ufeff\""]),
        4 => random.Pick(["\"\"", "\" \"", "\"null\"", "\"..\"", "\"/\"", "\"../../x\""]),
        5 => "\"" + Repeat("\\\"", random.Pick([10, 50_000])) + "\"",
        6 => "\"\u0001raw control\"",
        _ => "\"" + Guid.Empty.ToString("D").ToUpperInvariant() + "\"",
    };

    /// <summary>Arrays or objects inside each other, around and past the readers' depth limits.</summary>
    public static string DeepNesting(FuzzRandom random)
    {
        var depth = random.Pick([63, 64, 65, 200, 5000]);
        return random.Chance(0.5f)
            ? Repeat("[", depth) + "0" + Repeat("]", depth)
            : Repeat("{\"a\":", depth) + "0" + Repeat("}", depth);
    }

    /// <summary>A long array: small in the file, and much larger once a writer lays it out one entry a line.</summary>
    public static string LongArray(FuzzRandom random)
    {
        var length = random.Pick([82, 1000, 150_000, 200_000, 300_000]);
        var entry = random.Pick(["0", "0", "3", "3", "-1", "2147483647", "\"a\""]);
        var text = new StringBuilder(length * (entry.Length + 1) + 2).Append('[');
        for (var i = 0; i < length; i++)
        {
            text.Append(i == 0 ? "" : ",").Append(entry);
        }

        return text.Append(']').ToString();
    }

    public static string Repeat(string part, int times) => new StringBuilder(part.Length * times).Insert(0, part, times).ToString();
}
