using System.Text.Json;

namespace Game.Settings;

/// <summary>
/// The player's settings as a JSON file of their own, apart from the progress. A
/// <see cref="DurableFile{T}"/>, kept as the save file is: a crash never leaves half a file, the
/// settings before the last change are the backup, and a damaged file is kept under another name. A
/// file that cannot be used gives the backup's settings, else the defaults, with one log line.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>Settings are a few hundred bytes; anything far larger is not ours.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    private readonly DurableFile<PlayerSettings> file;

    /// <param name="writer">Where the changes are written; at once, on the caller's thread, when none is given.</param>
    public SettingsFile(string path, DurableFileWriter? writer = null)
        => file = new DurableFile<PlayerSettings>(path, "settings file", MaxFileBytes, FromBytes, ToBytes, DiskFileSystem.Instance, writer);

    public string Path => file.FullPath;

    /// <summary>The stored settings; the defaults when there is no file yet, or when neither it nor its backup can be used.</summary>
    public PlayerSettings Load()
    {
        var read = file.Read();
        if (read.Error is { } error)
        {
            var why = $"The settings file {Path} cannot be used ({Reason(error)})";
            Log.Error(read.RestoredFromBackup
                ? $"{why}; the settings before the last change were restored from {read.BackupPath}."
                : read.BackupError is { } backupError
                    ? $"{why}, nor can its backup ({Reason(backupError)}); the default settings apply until the next change."
                    : $"{why}; the default settings apply until the next change.");
        }

        return read.Value ?? new PlayerSettings();
    }

    /// <summary>Takes the settings as they are now and has the writer put them on the disk; a failure is logged and the old file stays as it was.</summary>
    public void Save(PlayerSettings settings)
        => file.WriteLater(settings, error => Log.Error($"The settings could not be saved to {Path}: {error.Message}"));

    /// <summary>Removes what saves that did not finish left beside the file.</summary>
    public void RemoveLeftovers() => file.RemoveLeftovers();

    private static string Reason(Exception error) => error is JsonException ? "it is not a settings record" : error.Message;

    private static PlayerSettings FromBytes(byte[] bytes)
        => (JsonSerializer.Deserialize<SettingsDocument>(FileText.Decode(bytes), Options) ?? throw new InvalidDataException("it holds null")).ToSettings();

    private static byte[] ToBytes(PlayerSettings settings) => JsonSerializer.SerializeToUtf8Bytes(SettingsDocument.From(settings), Options);
}
