using System.Text.Json;

namespace Game.Progress;

/// <summary>The save record as JSON text, and back.</summary>
internal static class SaveFileFormat
{
    /// <summary>A real save is about a kilobyte; anything far larger is not one of ours.</summary>
    public const int MaxFileBytes = 1 << 20;

    // Null where a value belongs is rejected like any other wrong type. The default encoder escapes
    // every non-ASCII character, which keeps the text ASCII and so every scrambled character one byte.
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        RespectNullableAnnotations = true,
    };

    public static string ToText(GameData data) => JsonSerializer.Serialize(data, Options);

    /// <summary>
    /// Writes and reads back a new record, off the main thread, so that the first save and load of a
    /// scene do not pay for setting up the reader and writer in the frame the scene goes live.
    /// </summary>
    public static void PrepareFirstUse() => Parse(ToText(new GameData()));

    /// <summary>
    /// The record in the text, as it stands: <see cref="GameDataDomain"/> sets its values right. Missing
    /// members keep the values of a new record. Text that holds no
    /// record fails with a reason a player can read, never the reader's own words about types.
    /// </summary>
    public static GameData Parse(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            throw new InvalidDataException("The file is empty.");
        }

        GameData? read;
        try
        {
            // The syntax first, so that what is left to go wrong is the shape of a value.
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"The file holds {KindOf(root.ValueKind)} instead of a record.");
            }

            read = ReadRecord(root);
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"The text is not valid JSON (line {error.LineNumber + 1}, column {error.BytePositionInLine + 1}).", error);
        }

        return read!;
    }

    private static GameData? ReadRecord(JsonElement root)
    {
        try
        {
            return root.Deserialize<GameData>(Options);
        }
        catch (JsonException error)
        {
            var reason = error.Path is { Length: > 2 } path && path.StartsWith("$.", StringComparison.Ordinal)
                ? $"'{path[2..]}' does not hold a value of its kind."
                : "The record holds a value of the wrong kind.";
            throw new InvalidDataException(reason, error);
        }
    }

    private static string KindOf(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        _ => "null",
    };
}
