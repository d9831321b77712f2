namespace Game.Progress;

/// <summary>
/// Turns the save record into the save file and back. A save never rewrites the file in place: the new
/// text goes to a temporary file that is flushed to the disk and then swapped in, the previous file
/// becomes the backup, and a file that cannot be read is kept under a new name instead of being lost.
/// </summary>
public sealed class FileDataHandler
{
    private const string BackupSuffix = ".bak";
    private const string DamagedSuffix = ".damaged-";

    private readonly string dataDirPath;
    private readonly string dataFileName;
    private readonly bool useEncryption;
    private readonly string encryptionCodeWord;
    private readonly ISaveFileSystem files;

    public FileDataHandler(string dataDirPath, string dataFileName, bool useEncryption, string encryptionCodeWord)
        : this(dataDirPath, dataFileName, useEncryption, encryptionCodeWord, DiskSaveFileSystem.Instance)
    {
    }

    internal FileDataHandler(string dataDirPath, string dataFileName, bool useEncryption, string encryptionCodeWord, ISaveFileSystem files)
    {
        if (string.IsNullOrWhiteSpace(dataFileName))
        {
            throw new ArgumentException("The save file needs a name.", nameof(dataFileName));
        }

        if (encryptionCodeWord is not { Length: 4 } || !encryptionCodeWord.All(char.IsAsciiLetter))
        {
            throw new ArgumentException("The code word is four ASCII letters.", nameof(encryptionCodeWord));
        }

        this.dataDirPath = dataDirPath;
        this.dataFileName = dataFileName;
        this.useEncryption = useEncryption;
        this.encryptionCodeWord = encryptionCodeWord;
        this.files = files;
    }

    /// <summary>A file name that is itself an absolute path is used as it is.</summary>
    public string FullPath => Path.Combine(dataDirPath, dataFileName);

    private string BackupPath => FullPath + BackupSuffix;

    /// <summary>The stored record; when the file cannot be read, the backup's; null when neither is usable.</summary>
    public GameData? Load()
    {
        var fullPath = FullPath;

        // No file is a first start; the caller reports it. A backup without a save file is not used,
        // so that deleting the save file starts the game afresh.
        if (!files.FileExists(fullPath))
        {
            return null;
        }

        if (TryRead(fullPath, out var data, out var error))
        {
            return data;
        }

        LogLoadError(fullPath, error);
        var backupPath = BackupPath;
        if (!files.FileExists(backupPath))
        {
            return null;
        }

        if (TryRead(backupPath, out data, out error))
        {
            Log.Info("Progress was restored from the backup save file: " + backupPath);
            return data;
        }

        LogLoadError(backupPath, error);
        return null;
    }

    /// <summary>Writes the record; on failure the previous file stays as it was and the error is logged.</summary>
    public void Save(GameData data)
    {
        var fullPath = FullPath;
        string? temporaryPath = null;
        try
        {
            files.CreateDirectory(Path.GetDirectoryName(fullPath)!);
            var text = SaveFileFormat.ToText(data);
            if (useEncryption)
            {
                text = EncryptDecrypt(text);
            }

            temporaryPath = fullPath + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp";
            files.WriteDurably(temporaryPath, SaveFileFormat.Utf8WithoutMark.GetBytes(text));
            SwapIn(temporaryPath, fullPath);
        }
        catch (Exception error)
        {
            Log.Error("Error occured when trying to save data to file: " + fullPath + "\n" + error.Message);
            DeleteQuietly(temporaryPath);
        }
    }

    /// <summary>XOR with the code word, character by character; applying it twice gives the text back.</summary>
    public string EncryptDecrypt(string data)
        => string.Create(data.Length, (data, encryptionCodeWord), static (result, state) =>
        {
            var (text, word) = state;
            for (var i = 0; i < result.Length; i++)
            {
                result[i] = (char)(text[i] ^ word[i % word.Length]);
            }
        });

    private void SwapIn(string temporaryPath, string fullPath)
    {
        if (!files.FileExists(fullPath))
        {
            files.Move(temporaryPath, fullPath);
            return;
        }

        if (!IsReadable(fullPath))
        {
            var keptAs = UnusedDamagedPath(fullPath);
            files.Replace(temporaryPath, fullPath, keptAs);
            Log.Info("The unreadable save file was kept as " + keptAs);
            return;
        }

        // The backup only ever receives a readable file; should it have been damaged since, keep it too.
        var backupPath = BackupPath;
        if (files.FileExists(backupPath) && !IsReadable(backupPath))
        {
            var keptAs = UnusedDamagedPath(backupPath);
            files.Move(backupPath, keptAs);
            Log.Info("The unreadable backup save file was kept as " + keptAs);
        }

        files.Replace(temporaryPath, fullPath, backupPath);
    }

    private bool TryRead(string path, out GameData? data, out Exception? error)
    {
        try
        {
            string text;
            using (var stream = files.OpenRead(path))
            {
                text = SaveFileFormat.ReadText(stream);
            }

            if (useEncryption)
            {
                text = EncryptDecrypt(text);
            }

            data = SaveFileFormat.Parse(text);
            error = null;
            return true;
        }
        catch (Exception failure)
        {
            data = null;
            error = failure;
            return false;
        }
    }

    private bool IsReadable(string path) => TryRead(path, out _, out _);

    private string UnusedDamagedPath(string path)
    {
        var stem = path + DamagedSuffix + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var candidate = stem;
        for (var n = 2; files.FileExists(candidate); n++)
        {
            candidate = stem + "-" + n;
        }

        return candidate;
    }

    private void DeleteQuietly(string? path)
    {
        if (path is null)
        {
            return;
        }

        try
        {
            if (files.FileExists(path))
            {
                files.Delete(path);
            }
        }
        catch (Exception error)
        {
            Log.Error("Could not remove the temporary save file " + path + ": " + error.Message);
        }
    }

    private static void LogLoadError(string path, Exception? error)
        => Log.Error("Error occured when trying to load data from file: " + path + "\n" + error?.Message);
}
