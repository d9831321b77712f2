/*
 * Keeps files as a dictionary from path to bytes, so save code written against IDurableFileSystem
 * can run without a disk. Tests plant content with Put, look at the result through Files and read
 * the order of operations from Changes; Put, Clear and Shorten leave no entry there. Paths are
 * plain keys compared exactly, with no directories or links behind them.
 */
namespace Game.Tests.Support;

/// <summary>Files held in memory, for tests that save thousands of times; it notes every change it makes.</summary>
internal sealed class MemoryFileSystem : IDurableFileSystem
{
    private readonly Dictionary<string, byte[]> files = [];

    public IReadOnlyDictionary<string, byte[]> Files => files;

    /// <summary>The changing operations in order: "Move", "Replace", "Delete", "SyncDirectory dir", ...</summary>
    public List<string> Changes { get; } = [];

    public void Put(string path, byte[] content) => files[path] = content;

    public void Clear() => files.Clear();

    public FileKind KindOf(string path) => files.ContainsKey(path) ? FileKind.Regular : FileKind.Missing;

    public string FinalTarget(string path) => path;

    public string RealPath(string path) => path;

    /// <summary>
    /// Reads the stored array itself, and a path that is not held throws KeyNotFoundException.
    /// </summary>
    public Stream OpenRead(string path) => new MemoryStream(files[path], writable: false);

    public void CreateDirectory(string path)
    {
    }

    public void WriteDurably(string path, byte[] content)
    {
        if (!files.TryAdd(path, content))
        {
            throw new IOException(path + " exists");
        }

        Changes.Add("WriteDurably");
    }

    public void Move(string source, string destination)
    {
        // A taken destination throws before the source is removed, so a failed move leaves both
        // files as they were and notes nothing.
        if (!files.TryAdd(destination, files[source]))
        {
            throw new IOException(destination + " exists");
        }

        files.Remove(source);
        Changes.Add("Move");
    }

    public void MoveOver(string source, string destination)
    {
        files[destination] = files[source];
        files.Remove(source);
        Changes.Add("MoveOver");
    }

    public void Replace(string source, string destination, string backup)
    {
        // The backup must take the old content before the next line overwrites it. A missing
        // destination throws here, with nothing changed yet.
        files[backup] = files[destination];
        files[destination] = files[source];
        files.Remove(source);
        Changes.Add("Replace");
    }

    public void Delete(string path)
    {
        files.Remove(path);
        Changes.Add("Delete");
    }

    public void SyncDirectory(string path) => Changes.Add("SyncDirectory " + path);

    public IReadOnlyList<string> FileNamesStartingWith(string directory, string prefix)
        => [.. files.Keys.Where(path => Path.GetDirectoryName(path) == directory).Select(Path.GetFileName).Where(name => name!.StartsWith(prefix, StringComparison.Ordinal))!];

    public void Shorten(string path, long length)
    {
        // Only cuts, never pads: 10 bytes shortened to 4 keep the first 4, while 3 bytes stay 3.
        // The slice is a new array, so one handed to Put keeps its length.
        if (files[path].Length > length)
        {
            files[path] = files[path][..(int)length];
        }
    }
}
