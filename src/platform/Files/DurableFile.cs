namespace Platform;

/// <summary>
/// A file the game keeps of its own (progress, settings, anything it must not lose), whatever it holds.
/// A write never changes the file in place: the new content goes to a temporary file that is flushed to
/// the disk and renamed over the old one, the old one (when it could be read) becomes the backup, and the
/// directory is synced. A file that cannot be read is never overwritten but kept as a damaged copy, and
/// a read falls back to the backup. A file that is a symbolic link is written through the link, beside
/// the file it leads to. Only regular files are read, never more than the cap.
/// </summary>
public sealed class DurableFile<T>
    where T : class
{
    private const string BackupSuffix = ".bak";
    private const string TemporarySuffix = ".tmp";
    private const int TemporaryTagLength = 8;

    private readonly string noun;
    private readonly int maxBytes;
    private readonly Func<byte[], T> parse;
    private readonly Func<T, byte[]> encode;
    private readonly IDurableFileSystem files;

    /// <param name="noun">What the file is called in log lines, such as "save file".</param>
    /// <param name="maxBytes">The most that is read of it; a damaged copy is cut down to this too.</param>
    /// <param name="parse">The value in the bytes; throws when they hold none.</param>
    /// <param name="encode">The bytes of a value.</param>
    public DurableFile(string path, string noun, int maxBytes, Func<byte[], T> parse, Func<T, byte[]> encode, IDurableFileSystem files)
    {
        FullPath = path;
        this.noun = noun;
        this.maxBytes = maxBytes;
        this.parse = parse;
        // What could not be read back must never take the place of what can.
        this.encode = value => encode(value) is var bytes && bytes.Length <= maxBytes
            ? bytes
            : throw new IOException($"The {noun} would be {bytes.Length} bytes, more than the {maxBytes} that are read back.");
        this.files = files;
    }

    public string FullPath { get; }

    /// <summary>The file's value; when it cannot be read, its backup's. No file at the path reads as nothing, backup or not.</summary>
    public DurableFileRead<T> Read()
    {
        // A backup without the file is not used, so that deleting the file starts afresh.
        if (files.KindOf(FullPath) == FileKind.Missing)
        {
            return default;
        }

        if (TryRead(FullPath, out var value, out var error))
        {
            return new DurableFileRead<T>(value, null, null, null);
        }

        // Writes keep the backup beside the file a link leads to; a link to something that is no file never wrote there.
        var backupPath = BackupOf(TargetOrSelf(FullPath));
        if (files.KindOf(backupPath) == FileKind.Missing)
        {
            backupPath = BackupOf(FullPath);
        }

        if (files.KindOf(backupPath) == FileKind.Missing)
        {
            return new DurableFileRead<T>(null, error, null, null);
        }

        return TryRead(backupPath, out value, out var backupError)
            ? new DurableFileRead<T>(value, error, backupPath, null)
            : new DurableFileRead<T>(null, error, backupPath, backupError);
    }

    /// <summary>Puts the value in place; on failure the file stays as it was and the temporary file goes.</summary>
    /// <param name="failed">Hears why, before any trouble removing the temporary file is logged.</param>
    /// <returns>Whether the value is in place.</returns>
    public bool Write(T value, Action<Exception> failed)
    {
        string? temporaryPath = null;
        try
        {
            var target = files.FinalTarget(FullPath);
            if (WhyCannotWriteAt(target) is { } reason)
            {
                throw new IOException(reason);
            }

            var directory = Path.GetDirectoryName(target)!;
            files.CreateDirectory(directory);
            var content = encode(value);
            temporaryPath = target + "." + Guid.NewGuid().ToString("N")[..TemporaryTagLength] + TemporarySuffix;
            files.WriteDurably(temporaryPath, content);
            SwapIn(temporaryPath, target);
            files.SyncDirectory(directory);
            return true;
        }
        catch (Exception error)
        {
            failed(error);
            DeleteQuietly(temporaryPath);
            return false;
        }
    }

    /// <summary>Why no write can succeed where the file lives (a directory in its place, a file in place of its directory), or null.</summary>
    public string? WhyCannotWrite()
    {
        try
        {
            return WhyCannotWriteAt(files.FinalTarget(FullPath));
        }
        catch (Exception error)
        {
            return error.Message;
        }
    }

    /// <summary>
    /// Removes the temporary files of writes that never finished and all but the newest damaged copies.
    /// Only while nothing else writes the same file: the temporary files could be its.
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
                Log.Info($"Removed {removed} temporary {noun}s left by saves that did not finish.");
            }

            DamagedCopies.Trim(files, target);
            DamagedCopies.Trim(files, BackupOf(target));
        }
        catch (Exception error)
        {
            Log.Error($"The files left beside the {noun} could not be tidied: {error.Message}");
        }
    }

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

    private string? WhyCannotWriteAt(string target)
    {
        var kind = files.KindOf(target);
        if (kind is FileKind.Directory or FileKind.Special)
        {
            return FileKinds.WhyNotAFile(FullPath, kind);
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

            // The backup of a file that was deleted since would bring back what came before.
            if (files.KindOf(backupPath) == FileKind.Regular)
            {
                if (IsReadable(backupPath))
                {
                    files.Delete(backupPath);
                }
                else
                {
                    SetAside(backupPath, "backup " + noun);
                }
            }

            return;
        }

        if (!IsReadable(target))
        {
            var keptAs = DamagedCopies.UnusedName(files, target);
            files.Replace(temporaryPath, target, keptAs);
            KeepDamaged(target, keptAs, noun);
            return;
        }

        // The backup only ever receives a readable file; should it have been damaged since, keep it too.
        if (files.KindOf(backupPath) != FileKind.Missing && !IsReadable(backupPath))
        {
            SetAside(backupPath, "backup " + noun);
        }

        files.Replace(temporaryPath, target, backupPath);
    }

    private void SetAside(string path, string what)
    {
        var keptAs = DamagedCopies.UnusedName(files, path);
        files.Move(path, keptAs);
        KeepDamaged(path, keptAs, what);
    }

    // The start of anything larger than the cap is all that can tell what it was.
    // The new file is in place by now, so a failure here must not be reported as a failed write.
    private void KeepDamaged(string original, string keptAs, string what)
    {
        Log.Info($"The unreadable {what} was kept as {keptAs}");
        try
        {
            files.Shorten(keptAs, maxBytes);
            DamagedCopies.Trim(files, original);
        }
        catch (Exception error)
        {
            Log.Error($"The damaged copies beside {original} could not be trimmed: {error.Message}");
        }
    }

    private bool TryRead(string path, out T? value, out Exception? error)
    {
        try
        {
            byte[] bytes;
            using (var stream = files.OpenRead(path))
            {
                bytes = BoundedFile.ReadAllBytes(stream, maxBytes);
            }

            value = parse(bytes);
            error = null;
            return true;
        }
        catch (Exception failure)
        {
            value = null;
            error = failure;
            return false;
        }
    }

    private bool IsReadable(string path) => TryRead(path, out _, out _);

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
            Log.Error($"Could not remove the temporary {noun} {path}: {error.Message}");
        }
    }
}
