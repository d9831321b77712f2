/*
 * Carries out the file steps that DurableFile and DamagedCopies ask for, mostly as single .NET
 * calls; it keeps no state, and the order of write, swap and directory sync is the caller's to
 * keep.
 */
namespace Platform;

/// <summary>The real file system.</summary>
public sealed class DiskFileSystem : IDurableFileSystem
{
    public static DiskFileSystem Instance { get; } = new();

    public FileKind KindOf(string path) => FileKinds.Of(path);

    /// <summary>
    /// A path that is no link comes back unchanged, which DurableFile compares to see whether there
    /// is a link to follow.
    /// </summary>
    public string FinalTarget(string path)
        => new FileInfo(path).LinkTarget is null ? path : File.ResolveLinkTarget(path, returnFinalTarget: true)!.FullName;

    public string RealPath(string path)
    {
        var full = Path.GetFullPath(path);
        // Climbs to the nearest ancestor that resolves, then re-attaches the rest: if /a leads to
        // /r and /a/b is missing, /a/b/c gives /r/b/c.
        for (var existing = full; !string.IsNullOrEmpty(existing); existing = Path.GetDirectoryName(existing))
        {
            if (Posix.RealPath(existing) is { } real)
            {
                // With its leading separator the rest would count as rooted, and Path.Combine
                // would drop the resolved part.
                return existing.Length == full.Length ? real : Path.Combine(real, full[existing.Length..].TrimStart(Path.DirectorySeparatorChar));
            }
        }

        return full;
    }

    public Stream OpenRead(string path) => BoundedFile.OpenRegular(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void WriteDurably(string path, byte[] content)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(content);
        // Flushed before the caller renames it into place, so the new name does not point at
        // unwritten content.
        stream.Flush(flushToDisk: true);
    }

    public void Move(string source, string destination) => File.Move(source, destination, overwrite: false);

    public void MoveOver(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void Replace(string source, string destination, string backup) => File.Replace(source, destination, backup);

    public void Delete(string path) => File.Delete(path);

    public void SyncDirectory(string path) => DirectorySync.Sync(path);

    public IReadOnlyList<string> FileNamesStartingWith(string directory, string prefix)
    {
        var names = new List<string>();
        foreach (var file in new DirectoryInfo(directory).EnumerateFiles(prefix + "*"))
        {
            if (file.LinkTarget is null && FileKinds.Of(file.FullName) == FileKind.Regular)
            {
                names.Add(file.Name);
            }
        }

        return names;
    }

    public void Shorten(string path, long length)
    {
        // Opening a link would cut the file it leads to.
        if (new FileInfo(path).LinkTarget is not null)
        {
            return;
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.None);
        // SetLength would lengthen a shorter file.
        if (stream.Length > length)
        {
            stream.SetLength(length);
        }
    }
}
