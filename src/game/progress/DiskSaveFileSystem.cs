/*
 * Passes the save's file operations straight to System.IO, whose exceptions reach the caller
 * uncaught.
 */
namespace Game.Progress;

/// <summary>The real file system.</summary>
internal sealed class DiskSaveFileSystem : ISaveFileSystem
{
    public static DiskSaveFileSystem Instance { get; } = new();

    public bool FileExists(string path) => File.Exists(path);

    public Stream OpenRead(string path) => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void WriteDurably(string path, byte[] content)
    {
        // CreateNew throws when the path already exists, so an existing file is not overwritten.
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(content);
        // Also empties the operating system's buffers; a plain Flush could return with the content
        // still in memory.
        stream.Flush(flushToDisk: true);
    }

    public void Move(string source, string destination) => File.Move(source, destination, overwrite: false);

    /// <summary>
    /// Unlike Move, this throws when the destination does not exist yet.
    /// </summary>
    public void Replace(string source, string destination, string backup) => File.Replace(source, destination, backup);

    public void Delete(string path) => File.Delete(path);
}
