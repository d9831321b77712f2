namespace Platform.Testing;

/// <summary>
/// The real disk, with durable writes that wait while the test holds them and fail when it says so: a slow
/// or broken disk under the file writer. It keeps what each write put down, oldest first.
/// </summary>
public sealed class HeldDisk : IDurableFileSystem
{
    private readonly ManualResetEventSlim released = new(true);
    private readonly SemaphoreSlim begun = new(0);
    private readonly List<string> written = [];

    /// <summary>Set: every write from now on fails with this reason, as on a full disk.</summary>
    public string? FailWith { get; set; }

    /// <summary>The text of every write that went down, oldest first.</summary>
    public IReadOnlyList<string> Written
    {
        get
        {
            lock (written)
            {
                return [.. written];
            }
        }
    }

    private static IDurableFileSystem Disk => DiskFileSystem.Instance;

    /// <summary>Writes that begin from now on wait until <see cref="Release"/>.</summary>
    public void Hold() => released.Reset();

    public void Release() => released.Set();

    /// <summary>Waits until a write has begun (and, if held, is waiting).</summary>
    public bool WaitForAWriteToBegin(TimeSpan timeout) => begun.Wait(timeout);

    public void WriteDurably(string path, byte[] content)
    {
        begun.Release();
        released.Wait();
        if (FailWith is { } reason)
        {
            throw new IOException(reason);
        }

        Disk.WriteDurably(path, content);
        lock (written)
        {
            written.Add(FileText.Decode(content));
        }
    }

    public FileKind KindOf(string path) => Disk.KindOf(path);

    public string FinalTarget(string path) => Disk.FinalTarget(path);

    public string RealPath(string path) => Disk.RealPath(path);

    public Stream OpenRead(string path) => Disk.OpenRead(path);

    public void CreateDirectory(string path) => Disk.CreateDirectory(path);

    public void Move(string source, string destination) => Disk.Move(source, destination);

    public void MoveOver(string source, string destination) => Disk.MoveOver(source, destination);

    public void Replace(string source, string destination, string backup) => Disk.Replace(source, destination, backup);

    public void Delete(string path) => Disk.Delete(path);

    public void SyncDirectory(string path) => Disk.SyncDirectory(path);

    public IReadOnlyList<string> FileNamesStartingWith(string directory, string prefix) => Disk.FileNamesStartingWith(directory, prefix);

    public void Shorten(string path, long length) => Disk.Shorten(path, length);
}
