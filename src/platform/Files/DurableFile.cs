namespace Platform;

/// <summary>
/// A file the game keeps of its own (progress, settings, anything it must not lose), whatever it holds.
/// A write never changes the file in place: the new content goes to a temporary file that is flushed to
/// the disk and renamed over the old one, the old one (when it could be read) becomes the backup, and the
/// directory is synced. A file that cannot be read is never overwritten but kept as a damaged copy, and
/// a read falls back to the backup. Only regular files are read, never more than the cap.
/// Nothing outside the folder that holds the file is ever written, moved or deleted: a symbolic link to a
/// file inside that folder is written through, beside the file it leads to, while a link leading out of
/// it is only read, and the first write puts the game's own file in place of the link.
/// The writes go through a <see cref="DurableFileWriter"/>; reads wait for what it still has to write.
/// </summary>
public sealed class DurableFile<T> : IDurableTarget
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
    private readonly DurableFileWriter writer;

    /// <param name="noun">What the file is called in log lines, such as "save file".</param>
    /// <param name="maxBytes">The most that is read of it; a damaged copy is cut down to this too.</param>
    /// <param name="parse">The value in the bytes; throws when they hold none.</param>
    /// <param name="encode">The bytes of a value.</param>
    /// <param name="writer">Where the writes go; <see cref="DurableFileWriter.Immediate"/> when none is given.</param>
    public DurableFile(string path, string noun, int maxBytes, Func<byte[], T> parse, Func<T, byte[]> encode, IDurableFileSystem files, DurableFileWriter? writer = null)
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
        this.writer = writer ?? DurableFileWriter.Immediate;
    }

    public string FullPath { get; }

    /// <summary>The folder the file is kept in, and the only one it changes anything in.</summary>
    private string Folder => Path.GetDirectoryName(FullPath)!;

    /// <summary>The file's value; when it cannot be read, its backup's. No file at the path reads as nothing, backup or not.</summary>
    public DurableFileRead<T> Read()
    {
        writer.WaitUntilWritten();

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
        var backupPath = BackupOf(PlaceOrSelf().Path);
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

    /// <summary>Puts the value in place, after the writes handed over before it; on failure the file stays as it was and the temporary file goes.</summary>
    /// <param name="failed">Hears why, on this thread.</param>
    /// <returns>Whether the value is in place.</returns>
    public bool Write(T value, Action<Exception> failed)
        => TryEncode(value, failed, out var content) && writer.WriteAndWait(this, content, failed);

    /// <summary>
    /// Takes the value's bytes now, so that later changes to it are not written, and hands them to the
    /// writer; a failure is heard where the writer reports them.
    /// </summary>
    public void WriteLater(T value, Action<Exception> failed)
    {
        if (TryEncode(value, failed, out var content))
        {
            writer.Queue(this, content, failed);
        }
    }

    bool IDurableTarget.WriteContent(byte[] content, Action<Exception> failed)
    {
        string? temporaryPath = null;
        try
        {
            var place = PlaceOfWrites();
            if (WhyCannotWriteAt(place) is { } reason)
            {
                throw new IOException(reason);
            }

            var directory = Path.GetDirectoryName(place.Path)!;
            files.CreateDirectory(directory);
            temporaryPath = TemporaryPathOf(place.Path);
            files.WriteDurably(temporaryPath, content);
            if (place.ForeignTarget is { } foreignTarget)
            {
                files.MoveOver(temporaryPath, FullPath);
                Log.Info($"The {noun} {FullPath} was a link to {foreignTarget}, outside {Folder}; the game's own file stands in its place now, and {foreignTarget} is left as it was.");
            }
            else
            {
                SwapIn(temporaryPath, place.Path);
            }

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

    /// <summary>
    /// Why no write can succeed where the file lives (a directory in its place, a file in place of its
    /// directory, a directory that cannot be written to), or null. Tries a real write, since permissions
    /// alone do not tell: they do not bind an administrator, and a disk may be mounted read-only.
    /// </summary>
    public string? WhyCannotWrite()
    {
        try
        {
            var place = PlaceOfWrites();
            return WhyCannotWriteAt(place) ?? WhyCannotCreateFilesIn(Path.GetDirectoryName(place.Path)!, TemporaryPathOf(place.Path));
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
        writer.WaitUntilWritten();
        try
        {
            var target = PlaceOrSelf().Path;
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

    private bool TryEncode(T value, Action<Exception> failed, out byte[] content)
    {
        try
        {
            content = encode(value);
            return true;
        }
        catch (Exception error)
        {
            failed(error);
            content = [];
            return false;
        }
    }

    private static string BackupOf(string target) => target + BackupSuffix;

    private static bool IsTemporaryName(string file, string name)
        => file.Length == name.Length + 1 + TemporaryTagLength + TemporarySuffix.Length
            && file.StartsWith(name + ".", StringComparison.Ordinal)
            && file.EndsWith(TemporarySuffix, StringComparison.Ordinal)
            && !file.AsSpan(name.Length + 1, TemporaryTagLength).ContainsAnyExcept("0123456789abcdef");

    private static string TemporaryPathOf(string target) => target + "." + Guid.NewGuid().ToString("N")[..TemporaryTagLength] + TemporarySuffix;

    /// <summary>
    /// Where a write goes: the file a link leads to when that is inside <see cref="Folder"/>; the path
    /// itself when it is no link, or when its link leads out of the folder (then replaced, never followed).
    /// </summary>
    private WritePlace PlaceOfWrites()
    {
        var target = files.FinalTarget(FullPath);
        if (target == FullPath)
        {
            return new WritePlace(FullPath, null);
        }

        var folder = Path.TrimEndingDirectorySeparator(files.RealPath(Folder)) + Path.DirectorySeparatorChar;
        return files.RealPath(target).StartsWith(folder, StringComparison.Ordinal) ? new WritePlace(target, null) : new WritePlace(FullPath, target);
    }

    private WritePlace PlaceOrSelf()
    {
        try
        {
            return PlaceOfWrites();
        }
        catch (IOException)
        {
            return new WritePlace(FullPath, null);
        }
    }

    private string? WhyCannotWriteAt(WritePlace place)
    {
        var kind = place.ForeignTarget is null ? files.KindOf(place.Path) : FileKind.Missing;
        if (kind is FileKind.Directory or FileKind.Special)
        {
            return FileKinds.WhyNotAFile(FullPath, kind);
        }

        for (var directory = Path.GetDirectoryName(place.Path); !string.IsNullOrEmpty(directory); directory = Path.GetDirectoryName(directory))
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

    /// <summary>Why no file can be made in the directory, found by making one and removing it again; null when it can, or when the directory is not there yet.</summary>
    private string? WhyCannotCreateFilesIn(string directory, string probePath)
    {
        if (files.KindOf(directory) != FileKind.Directory)
        {
            return null;
        }

        try
        {
            files.WriteDurably(probePath, []);
        }
        catch (UnauthorizedAccessException)
        {
            return $"{directory} cannot be written to (permission denied)";
        }
        catch (IOException error)
        {
            return $"{directory} cannot be written to ({error.Message})";
        }

        DeleteQuietly(probePath);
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
