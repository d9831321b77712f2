using System.Globalization;
using System.Reflection;
using Platform.Assets;

namespace Game.Enemies;

/// <summary>
/// The enemy records by name, read from a text file of blocks: <c>enemy NAME</c>, then one
/// <c>field = value</c> line per field of <see cref="EnemyData"/> that differs from its default.
/// </summary>
public sealed class EnemyRecords
{
    public const string FileName = "enemies.txt";

    /// <summary>The records are a couple of kilobytes; anything far larger is not ours.</summary>
    private const int MaxFileBytes = 64 * 1024;

    private static readonly Lazy<EnemyRecords> Shipped = new(LoadShipped);

    private static readonly HashSet<string> ReportedMissing = new(StringComparer.Ordinal);

    private readonly Dictionary<string, EnemyData> records = new(StringComparer.Ordinal);

    private EnemyRecords()
    {
    }

    /// <summary>The records shipped in assets/, read once; an unreadable file leaves none, so each kind plays with the defaults.</summary>
    public static EnemyRecords Standard => Shipped.Value;

    public IReadOnlyCollection<string> Names => records.Keys;

    /// <summary>The shipped record of a kind, or a record of defaults (logged once per kind) when the file lacks it.</summary>
    public static EnemyData For(string kind)
    {
        if (Standard.TryGet(kind, out var record))
        {
            return record;
        }

        lock (ReportedMissing)
        {
            if (ReportedMissing.Add(kind))
            {
                Engine.Current.Log.Error($"There is no enemy record named '{kind}' in {FileName}; it plays with the default values.");
            }
        }

        return new EnemyData { enemyName = kind };
    }

    public bool TryGet(string name, out EnemyData record) => records.TryGetValue(name, out record!);

    /// <summary>Whether this is one of the shared records rather than a copy that belongs to one enemy.</summary>
    public bool IsShared(EnemyData record) => records.TryGetValue(record.enemyName, out var shared) && ReferenceEquals(shared, record);

    /// <exception cref="TextFormatException">The text breaks the format; the message names the line and column.</exception>
    public static EnemyRecords Parse(string source, string text)
    {
        var parsed = new EnemyRecords();
        EnemyData? current = null;
        var reader = new LineReader(text, source);
        while (reader.Next())
        {
            if (reader.IsBlankOrComment)
            {
                continue;
            }

            var trimmed = reader.Line.Trim();
            if (trimmed.StartsWith("enemy ", StringComparison.Ordinal))
            {
                var name = trimmed["enemy ".Length..].Trim();
                current = new EnemyData { enemyName = name };
                if (!parsed.records.TryAdd(name, current))
                {
                    throw reader.Error(reader.FirstColumn, $"a second record named '{name}'");
                }

                continue;
            }

            if (current is null)
            {
                throw reader.Error(reader.FirstColumn, "a field before the first 'enemy NAME' line");
            }

            ReadField(current, reader);
        }

        return parsed;
    }

    /// <summary>The field of that name, if the record has one a file may set.</summary>
    public static FieldInfo? FieldNamed(string name)
    {
        var field = typeof(EnemyData).GetField(name, BindingFlags.Instance | BindingFlags.Public);
        return field is null || field.Name == nameof(EnemyData.enemyName) ? null : field;
    }

    private static void ReadField(EnemyData record, LineReader reader)
    {
        if (!reader.TrySetting(out var setting))
        {
            throw reader.Error(reader.FirstColumn, "expected 'field = value'");
        }

        var (key, value) = (setting.Key, setting.Value);
        var field = FieldNamed(key)
            ?? throw reader.Error(setting.KeyColumn, $"an enemy record has no field named '{key}'");
        var parsed = ParseValue(field.FieldType, value)
            ?? throw reader.Error(setting.ValueColumn, $"'{key}' takes {KindOf(field.FieldType)}, not '{value}'");
        field.SetValue(record, parsed);
    }

    private static object? ParseValue(Type type, string text)
    {
        if (type == typeof(int))
        {
            return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole) ? whole : null;
        }

        if (type == typeof(float))
        {
            return LineReader.TryNumber(text, out var number) ? number : null;
        }

        return text.Length > 0 ? text : null;
    }

    private static string KindOf(Type type) => type == typeof(int) ? "a whole number" : type == typeof(float) ? "a number" : "a template name";

    private static EnemyRecords LoadShipped()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", FileName);
        try
        {
            return Parse(FileName, BoundedFile.ReadAllText(path, MaxFileBytes, FileName));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException or TextFormatException)
        {
            Engine.Current.Log.Error($"The enemy records could not be read ({error.Message}); every enemy plays with the default values.");
            return new EnemyRecords();
        }
    }
}
