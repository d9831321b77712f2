using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace FileFuzzer.Mutation;

/// <summary>
/// Changes that know JSON: a value swapped for an extreme one, a member dropped, doubled or added, a key
/// in other letters. The changed document is written out again, and the raw text of the new value (which
/// may be no valid JSON, or text no writer would make) is put in where a marker stands.
/// </summary>
internal static class JsonMutations
{
    // Plain letters: an encoder would escape anything else, and the raw value would never replace it.
    private const string Marker = "fuzz-marker-7f3a";

    // Non-ASCII stays as it is, so that a text's size in the file is what a player's editor would make.
    private static readonly JsonSerializerOptions Layout = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static Mutant Mutate(FuzzRandom random, string text)
    {
        if (JsonNode.Parse(text) is not JsonObject root)
        {
            throw new InvalidOperationException("The seed of a JSON kind must hold an object.");
        }

        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        var members = nodes.FindAll(node => node.Parent is JsonObject);
        var target = random.Chance(0.6f) ? random.Pick(members) : random.Pick(nodes);
        var name = PathOf(target);
        switch (random.Below(6))
        {
            case 0:
            case 1:
            case 2:
                var raw = random.Chance(0.7f) ? ExtremeValues.LikeOf(target.GetValueKind(), random) : ExtremeValues.JsonValue(random);
                Replace(target, JsonValue.Create(Marker));
                return Made(root.ToJsonString(Layout).Replace('"' + Marker + '"', raw), $"{name} = {Shorten(raw)}");
            case 3:
                if (target.Parent is JsonObject owner)
                {
                    owner.Remove(target.GetPropertyName());
                    return Made(root.ToJsonString(Layout), $"{name} removed");
                }

                ((JsonArray)target.Parent!).Remove(target);
                return Made(root.ToJsonString(Layout), $"{name} removed from its list");
            case 4:
                return DoubleMember(random, root.ToJsonString(Layout));
            default:
                var added = random.Chance(0.5f) ? "Unknown" : CaseChanged(target);
                var parent = target.Parent as JsonObject ?? root;
                parent[added] = JsonValue.Create(Marker);
                var value = ExtremeValues.JsonValue(random);
                return Made(parent.Root.ToJsonString(Layout).Replace('"' + Marker + '"', value), $"member \"{added}\" added: {Shorten(value)}");
        }
    }

    private static void Collect(JsonNode node, List<JsonNode> nodes)
    {
        switch (node)
        {
            case JsonObject record:
                foreach (var (_, child) in record)
                {
                    nodes.Add(child!);
                    Collect(child!, nodes);
                }

                break;
            case JsonArray list:
                foreach (var child in list)
                {
                    if (child is not null)
                    {
                        nodes.Add(child);
                        Collect(child, nodes);
                    }
                }

                break;
        }
    }

    private static void Replace(JsonNode target, JsonNode value)
    {
        if (target.Parent is JsonObject owner)
        {
            owner[target.GetPropertyName()] = value;
        }
        else
        {
            var list = (JsonArray)target.Parent!;
            list[list.IndexOf(target)] = value;
        }
    }

    /// <summary>A member's line written twice, with the same value or another: a key the file names twice.</summary>
    private static Mutant DoubleMember(FuzzRandom random, string text)
    {
        var lines = text.Split('\n');
        var members = new List<int>();
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].TrimStart().StartsWith('"') && lines[i].Contains("\":", StringComparison.Ordinal))
            {
                members.Add(i);
            }
        }

        var line = random.Pick(members);
        var copy = lines[line].TrimEnd(',');
        if (random.Chance(0.5f))
        {
            copy = copy[..(copy.IndexOf("\":", StringComparison.Ordinal) + 2)] + " " + random.Pick(ExtremeValues.Numbers);
        }

        var result = new List<string>(lines);
        result.Insert(line, copy + ",");
        return Made(string.Join('\n', result), $"line {line + 1} doubled: {Shorten(copy.Trim())}");
    }

    private static string CaseChanged(JsonNode target)
    {
        var name = target.Parent is JsonObject ? target.GetPropertyName() : "Lv";
        return name.ToLowerInvariant() == name ? name.ToUpperInvariant() : name.ToLowerInvariant();
    }

    private static string PathOf(JsonNode node) => node.GetPath().TrimStart('$').TrimStart('.');

    private static string Shorten(string raw)
        => raw.Length <= 40 ? raw : $"{raw[..30]}… ({raw.Length} characters)";

    private static Mutant Made(string text, string mutation) => new(Encoding.UTF8.GetBytes(text), mutation);
}
