using System.Globalization;
using Game.Flow;

namespace Game.Progress;

/// <summary>
/// Turns the save record into the save file and back. A save never rewrites the file in place: the new
/// text goes to a temporary file that is flushed to the disk and then swapped in, the previous file
/// becomes the backup, and a file that cannot be read is kept under a new name instead of being lost.
/// A save file that is a symbolic link is saved through the link, next to the file it leads to.
/// </summary>
public sealed class FileDataHandler
{
    /// <summary>How many damaged copies of the save (and of its backup) are kept; older ones are removed.</summary>
    public const int DamagedCopiesKept = 3;

    private const string BackupSuffix = ".bak";
    private const string DamagedSuffix = ".damaged-";
    private const string TemporarySuffix = ".tmp";
    private const int TemporaryTagLength = 8;
    private const string StampFormat = "yyyyMMdd'T'HHmmss'Z'";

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

    /// <summary>The stored record; when the file cannot be read, the backup's; null when neither is usable.</summary>
    public GameData? Load()
    {
        var fullPath = FullPath;

        // No file is a first start; the caller reports it. A backup without a save file is not used,
        // so that deleting the save file starts the game afresh.
        if (files.KindOf(fullPath) == FileKind.Missing)
        {
            return null;
        }

        if (TryRead(fullPath, out var data, out var error))
        {
            return data;
        }

        LogLoadError(fullPath, error);

        // Saves keep the backup beside the file a link leads to; a link to something that is no file never saved there.
        var backupPath = BackupOf(TargetOrSelf(fullPath));
        if (files.KindOf(backupPath) == FileKind.Missing)
        {
            backupPath = BackupOf(fullPath);
        }

        if (files.KindOf(backupPath) == FileKind.Missing)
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
            var target = files.FinalTarget(fullPath);
            if (WhyCannotSaveAt(fullPath, target) is { } reason)
            {
                throw new IOException(reason);
            }

            var directory = Path.GetDirectoryName(target)!;
            files.CreateDirectory(directory);
            var text = SaveFileFormat.ToText(data);
            if (useEncryption)
            {
                text = EncryptDecrypt(text);
            }

            temporaryPath = target + "." + Guid.NewGuid().ToString("N")[..TemporaryTagLength] + TemporarySuffix;
            files.WriteDurably(temporaryPath, SaveFileFormat.Utf8WithoutMark.GetBytes(text));
            SwapIn(temporaryPath, target);
            files.SyncDirectory(directory);
        }
        catch (Exception error)
        {
            Log.Error("Error occured when trying to save data to file: " + fullPath + "\n" + error.Message);
            PlayerNotices.Post("Progress could not be saved.", error.Message);
            DeleteQuietly(temporaryPath);
        }
    }

    /// <summary>Why no save can succeed where the file lives (a directory in its place, a file in place of its directory), or null.</summary>
    public string? WhyProgressCannotBeSaved()
    {
        var fullPath = FullPath;
        try
        {
            return WhyCannotSaveAt(fullPath, files.FinalTarget(fullPath));
        }
        catch (Exception error)
        {
            return error.Message;
        }
    }

    /// <summary>
    /// Removes the temporary files of saves that never finished and all but the newest damaged copies.
    /// Only while no other copy of the game saves into the same directory.
    /// </summary>
    public void RemoveLeftovers()
    {
        try
        {
            var target = TargetOrSelf(FullPath);
            var directory = Path.GetDirectoryName(target)!;
            if (files.KindOf(directory) != FileKind.Directory)
            {
                return;
            }

            var name = Path.GetFileName(target);
            var removed = 0;
            foreach (var file in files.FileNamesStartingWith(directory, name + "."))
            {
                if (IsTemporaryName(file, name))
                {
                    files.Delete(Path.Combine(directory, file));
                    removed++;
                }
            }

            if (removed > 0)
            {
                Log.Info($"Removed {removed} temporary save files left by saves that did not finish.");
            }

            TrimDamagedCopies(target);
            TrimDamagedCopies(BackupOf(target));
        }
        catch (Exception error)
        {
            Log.Error("The files left beside the save could not be tidied: " + error.Message);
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

    private static string BackupOf(string target) => target + BackupSuffix;

    private static bool IsTemporaryName(string file, string name)
        => file.Length == name.Length + 1 + TemporaryTagLength + TemporarySuffix.Length
            && file.StartsWith(name + ".", StringComparison.Ordinal)
            && file.EndsWith(TemporarySuffix, StringComparison.Ordinal)
            && !file.AsSpan(name.Length + 1, TemporaryTagLength).ContainsAnyExcept("0123456789abcdef");

    private string TargetOrSelf(string path)
    {
        try
        {
            return files.FinalTarget(path);
        }
        catch (IOException)
        {
            return path;
        }
    }

    private string? WhyCannotSaveAt(string fullPath, string target)
    {
        var kind = files.KindOf(target);
        if (kind is FileKind.Directory or FileKind.Special)
        {
            return FileKinds.WhyNotAFile(fullPath, kind);
        }

        for (var directory = Path.GetDirectoryName(target); !string.IsNullOrEmpty(directory); directory = Path.GetDirectoryName(directory))
        {
            switch (files.KindOf(directory))
            {
                case FileKind.Directory: return null;
                case FileKind.Missing: continue;
                default: return $"{directory} is a file, not a directory";
            }
        }

        return null;
    }

    private void SwapIn(string temporaryPath, string target)
    {
        var backupPath = BackupOf(target);
        if (files.KindOf(target) == FileKind.Missing)
        {
            files.Move(temporaryPath, target);

            // The backup of a save file that was deleted since would bring back old progress.
            if (files.KindOf(backupPath) == FileKind.Regular)
            {
                if (IsReadable(backupPath))
                {
                    files.Delete(backupPath);
                }
                else
                {
                    SetAside(backupPath, "backup save file");
                }
            }

            return;
        }

        if (!IsReadable(target))
        {
            var keptAs = UnusedDamagedPath(target);
            files.Replace(temporaryPath, target, keptAs);
            KeepDamaged(target, keptAs, "save file");
            return;
        }

        // The backup only ever receives a readable file; should it have been damaged since, keep it too.
        if (files.KindOf(backupPath) != FileKind.Missing && !IsReadable(backupPath))
        {
            SetAside(backupPath, "backup save file");
        }

        files.Replace(temporaryPath, target, backupPath);
    }

    private void SetAside(string path, string what)
    {
        var keptAs = UnusedDamagedPath(path);
        files.Move(path, keptAs);
        KeepDamaged(path, keptAs, what);
    }

    // A save is about a kilobyte: the start of anything larger is all that can tell what it was.
    // The save itself is in place by now, so a failure here must not be reported as a failed save.
    private void KeepDamaged(string original, string keptAs, string what)
    {
        Log.Info($"The unreadable {what} was kept as {keptAs}");
        try
        {
            files.Shorten(keptAs, SaveFileFormat.MaxFileBytes);
            TrimDamagedCopies(original);
        }
        catch (Exception error)
        {
            Log.Error($"The damaged copies beside {original} could not be trimmed: {error.Message}");
        }
    }

    private void TrimDamagedCopies(string original)
    {
        var directory = Path.GetDirectoryName(original)!;
        var prefix = Path.GetFileName(original) + DamagedSuffix;
        var copies = new List<(string Stamp, int Number, string Name)>();
        foreach (var name in files.FileNamesStartingWith(directory, prefix))
        {
            if (DamagedCopyOrder(name.AsSpan(prefix.Length)) is { } order)
            {
                copies.Add((order.Stamp, order.Number, name));
            }
        }

        copies.Sort((a, b) => (b.Stamp, b.Number).CompareTo((a.Stamp, a.Number)));
        for (var i = DamagedCopiesKept; i < copies.Count; i++)
        {
            files.Delete(Path.Combine(directory, copies[i].Name));
        }
    }

    /// <summary>The time and number of a damaged copy's name, or null for a name the game did not give.</summary>
    private static (string Stamp, int Number)? DamagedCopyOrder(ReadOnlySpan<char> suffix)
    {
        var stampLength = StampFormat.Length - 4;
        if (suffix.Length < stampLength
            || !DateTime.TryParseExact(suffix[..stampLength], StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
        {
            return null;
        }

        var rest = suffix[stampLength..];
        if (rest.IsEmpty)
        {
            return (suffix[..stampLength].ToString(), 1);
        }

        return rest[0] == '-' && int.TryParse(rest[1..], NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? (suffix[..stampLength].ToString(), number)
            : null;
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

    /// <summary>A name after every damaged copy of the same second, so that the newest always sorts last.</summary>
    private string UnusedDamagedPath(string path)
    {
        var stamp = DateTime.UtcNow.ToString(StampFormat, CultureInfo.InvariantCulture);
        var prefix = Path.GetFileName(path) + DamagedSuffix;
        var last = 0;
        foreach (var name in files.FileNamesStartingWith(Path.GetDirectoryName(path)!, prefix + stamp))
        {
            if (DamagedCopyOrder(name.AsSpan(prefix.Length)) is { } order)
            {
                last = Math.Max(last, order.Number);
            }
        }

        var stem = path + DamagedSuffix + stamp;
        return last == 0 ? stem : stem + "-" + (last + 1);
    }

    private void DeleteQuietly(string? path)
    {
        if (path is null)
        {
            return;
        }

        try
        {
            if (files.KindOf(path) != FileKind.Missing)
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
