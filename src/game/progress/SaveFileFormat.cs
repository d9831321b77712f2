using System.Text;
using System.Text.Json;

namespace Game.Progress;

/// <summary>The save record as JSON text, and back.</summary>
internal static class SaveFileFormat
{
    /// <summary>A real save is about a kilobyte; anything far larger is not one of ours.</summary>
    public const int MaxFileBytes = 1 << 20;

    public static readonly Encoding Utf8WithoutMark = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    // Null where a value belongs is rejected like any other wrong type. The default encoder escapes
    // every non-ASCII character, which keeps the text ASCII and so every scrambled character one byte.
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        RespectNullableAnnotations = true,
    };

    public static string ToText(GameData data) => JsonSerializer.Serialize(data, Options);

    /// <summary>The record in the text; missing members keep the values of a new record.</summary>
    public static GameData Parse(string text)
    {
        var data = JsonSerializer.Deserialize<GameData>(text, Options)
            ?? throw new InvalidDataException("The file holds null instead of a record.");

        // A short array from an older or edited file would drop the later levels at the next save.
        if (data.Lv.Length < GameData.LevelSlots)
        {
            var lv = data.Lv;
            Array.Resize(ref lv, GameData.LevelSlots);
            data.Lv = lv;
        }

        return data;
    }

    /// <summary>Reads the whole text; a byte-order mark chooses the encoding, UTF-8 otherwise.</summary>
    public static string ReadText(Stream stream)
    {
        // The length a device or a pipe reports says nothing; only what is read counts.
        var bytes = BoundedFile.ReadAllBytes(stream, MaxFileBytes);
        using var reader = new StreamReader(new MemoryStream(bytes), Utf8WithoutMark, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
