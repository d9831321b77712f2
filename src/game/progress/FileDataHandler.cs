using Game.Flow;

namespace Game.Progress;

/// <summary>
/// Turns the save record into the save file and back: the record's JSON text, scrambled when set. The
/// file itself is a <see cref="DurableFile{T}"/>: saved through a temporary file swapped in, with the
/// previous file as the backup and a file that cannot be read kept under another name.
/// </summary>
public sealed class FileDataHandler
{
    private readonly bool useEncryption;
    private readonly string encryptionCodeWord;
    private readonly DurableFile<GameData> file;

    public FileDataHandler(string dataDirPath, string dataFileName, bool useEncryption, string encryptionCodeWord)
        : this(dataDirPath, dataFileName, useEncryption, encryptionCodeWord, DiskFileSystem.Instance)
    {
    }

    /// <param name="writer">Where the saves are written; at once, on the caller's thread, when none is given.</param>
    public FileDataHandler(string dataDirPath, string dataFileName, bool useEncryption, string encryptionCodeWord, DurableFileWriter writer)
        : this(dataDirPath, dataFileName, useEncryption, encryptionCodeWord, DiskFileSystem.Instance, writer)
    {
    }

    internal FileDataHandler(string dataDirPath, string dataFileName, bool useEncryption, string encryptionCodeWord, IDurableFileSystem files, DurableFileWriter? writer = null)
    {
        if (string.IsNullOrWhiteSpace(dataFileName))
        {
            throw new ArgumentException("The save file needs a name.", nameof(dataFileName));
        }

        if (encryptionCodeWord is not { Length: 4 } || !encryptionCodeWord.All(char.IsAsciiLetter))
        {
            throw new ArgumentException("The code word is four ASCII letters.", nameof(encryptionCodeWord));
        }

        this.useEncryption = useEncryption;
        this.encryptionCodeWord = encryptionCodeWord;

        // A file name that is itself an absolute path is used as it is.
        file = new DurableFile<GameData>(Path.Combine(dataDirPath, dataFileName), "save file", SaveFileFormat.MaxFileBytes, Parse, Encode, files, writer);
    }

    public string FullPath => file.FullPath;

    /// <summary>The stored record, the newest save included; when the file cannot be read, the backup's; null when neither is usable.</summary>
    public GameData? Load()
    {
        // No file is a first start; the caller reports it.
        var read = file.Read();
        if (read.Error is not null)
        {
            LogLoadError(FullPath, read.Error);
            if (read.RestoredFromBackup)
            {
                Log.Info("Progress was restored from the backup save file: " + read.BackupPath);
            }
            else if (read.BackupError is not null)
            {
                LogLoadError(read.BackupPath!, read.BackupError);
            }
        }

        if (read.Value is { } data && GameDataDomain.SetRight(data) is { } changes)
        {
            var path = read.RestoredFromBackup ? read.BackupPath : FullPath;
            Log.Info($"The save file {path} held values the game cannot use; set right: {changes}.");
        }

        return read.Value;
    }

    /// <summary>
    /// Takes the record as it is now and has the writer put it on the disk; on failure the previous file
    /// stays as it was, and the error is logged and shown to the player.
    /// </summary>
    public void Save(GameData data) => file.WriteLater(data, ReportSaveFailure);

    /// <summary>Why no save can succeed where the file lives (a directory in its place, a file in place of its directory), or null.</summary>
    public string? WhyProgressCannotBeSaved() => file.WhyCannotWrite();

    /// <summary>
    /// Removes the temporary files of saves that never finished and all but the newest damaged copies.
    /// Only while no other copy of the game saves into the same directory.
    /// </summary>
    public void RemoveLeftovers() => file.RemoveLeftovers();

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

    private GameData Parse(byte[] bytes)
    {
        var text = FileText.Decode(bytes);
        return SaveFileFormat.Parse(useEncryption ? EncryptDecrypt(text) : text);
    }

    private byte[] Encode(GameData data)
    {
        var text = SaveFileFormat.ToText(data);
        return FileText.Utf8WithoutMark.GetBytes(useEncryption ? EncryptDecrypt(text) : text);
    }

    private void ReportSaveFailure(Exception error)
    {
        Log.Error("Error occured when trying to save data to file: " + FullPath + "\n" + error.Message);
        PlayerNotices.Post("Progress could not be saved.", error.Message);
    }

    private static void LogLoadError(string path, Exception error)
        => Log.Error("Error occured when trying to load data from file: " + path + "\n" + error.Message);
}
