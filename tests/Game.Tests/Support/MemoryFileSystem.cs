using Game.Progress;

namespace Game.Tests.Support;

/// <summary>Files held in memory, for tests that save thousands of times.</summary>
internal sealed class MemoryFileSystem : ISaveFileSystem
{
    private readonly Dictionary<string, byte[]> files = [];

    public IReadOnlyDictionary<string, byte[]> Files => files;

    public void Put(string path, byte[] content) => files[path] = content;

    public void Clear() => files.Clear();

    public bool FileExists(string path) => files.ContainsKey(path);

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
    }

    public void Move(string source, string destination)
    {
        if (!files.TryAdd(destination, files[source]))
        {
            throw new IOException(destination + " exists");
        }

        files.Remove(source);
    }

    public void Replace(string source, string destination, string backup)
    {
        files[backup] = files[destination];
        files[destination] = files[source];
        files.Remove(source);
    }

    public void Delete(string path) => files.Remove(path);
}
