using System.Text;
using System.Text.Json;

namespace Game.Settings;

/// <summary>
/// The player's settings as a JSON file of their own, apart from the progress. A save writes a temporary
/// file, flushes it to the disk and renames it over the old one, so a crash never leaves half a file. A
/// file that cannot be used gives the defaults and one log line, and is replaced at the next change.
/// </summary>
public sealed class SettingsFile(string path)
{
    public const string FileName = "settings.json";

    /// <summary>Settings are a few hundred bytes; anything far larger is not ours.</summary>
    private const int MaxFileBytes = 64 * 1024;

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    public string Path { get; } = path;

    /// <summary>The stored settings; the defaults when there is no file yet, or when it is damaged.</summary>
    public PlayerSettings Load()
    {
        if (!File.Exists(Path))
        {
            return new PlayerSettings();
        }

        try
        {
            var info = new FileInfo(Path);
            if (info.Length > MaxFileBytes)
            {
                throw new InvalidDataException($"it has {info.Length} bytes, more than a settings file ever has");
            }

            var document = JsonSerializer.Deserialize<SettingsDocument>(File.ReadAllText(Path, Encoding.UTF8), Options)
                ?? throw new InvalidDataException("it holds null");
            return document.ToSettings();
        }
        catch (Exception error) when (error is JsonException or InvalidDataException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var reason = error is JsonException ? "it is not a settings record" : error.Message;
            Log.Error($"The settings file {Path} cannot be used ({reason}); the default settings apply until the next change.");
            return new PlayerSettings();
        }
    }

    /// <summary>Writes the settings; a failure is logged and the old file stays as it was.</summary>
    public bool Save(PlayerSettings settings)
    {
        var temporary = Path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            var bytes = JsonSerializer.SerializeToUtf8Bytes(SettingsDocument.From(settings), Options);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, Path, overwrite: true);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"The settings could not be saved to {Path}: {error.Message}");
            TryDelete(temporary);
            return false;
        }
    }

    private static void TryDelete(string temporary)
    {
        try
        {
            File.Delete(temporary);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not remove the temporary settings file {temporary}: {error.Message}");
        }
    }
}
