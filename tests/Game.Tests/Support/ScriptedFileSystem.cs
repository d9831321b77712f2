namespace Game.Tests.Support;

/// <summary>Which file operation of a save should fail.</summary>
public enum SaveFault
{
    None,
    CreateDirectory,
    WriteMidway,
    Replace,
    Move,
}

/// <summary>
/// The real file system, except that one chosen operation fails the way a full disk or a crash would,
/// and that writes are not forced to the disk, which keeps many-save tests fast.
/// </summary>
internal sealed class ScriptedFileSystem : IDurableFileSystem
{
    public SaveFault Fault { get; set; }

    /// <summary>Also refuse to delete, as when the process dies and cannot clean up.</summary>
    public bool FailDelete { get; set; }

    /// <summary>The moment the process is killed: from the first change made while it holds, every change fails.</summary>
    public Func<bool>? KilledWhen { get; set; }

    private bool killed;

    private static IDurableFileSystem Disk => DiskFileSystem.Instance;

    public FileKind KindOf(string path) => Disk.KindOf(path);

    public string FinalTarget(string path) => Disk.FinalTarget(path);

    public string RealPath(string path) => Disk.RealPath(path);

    public Stream OpenRead(string path) => Disk.OpenRead(path);

    public void CreateDirectory(string path)
    {
        FailIf(SaveFault.CreateDirectory);
        Directory.CreateDirectory(path);
    }

    public void WriteDurably(string path, byte[] content)
    {
        DieIfKilled();
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
        if (Fault == SaveFault.WriteMidway)
        {
            stream.Write(content, 0, content.Length / 2);
            throw new IOException("No space left on device");
        }

        stream.Write(content);
    }

    public void Move(string source, string destination)
    {
        FailIf(SaveFault.Move);
        File.Move(source, destination, overwrite: false);
    }

    public void MoveOver(string source, string destination)
    {
        FailIf(SaveFault.Move);
        File.Move(source, destination, overwrite: true);
    }

    public void Replace(string source, string destination, string backup)
    {
        FailIf(SaveFault.Replace);
        File.Replace(source, destination, backup);
    }

    public void Delete(string path)
    {
        DieIfKilled();
        if (FailDelete)
        {
            throw new IOException("The process was gone before it could clean up");
        }

        File.Delete(path);
    }

    public void SyncDirectory(string path) => Disk.SyncDirectory(path);

    public IReadOnlyList<string> FileNamesStartingWith(string directory, string prefix) => Disk.FileNamesStartingWith(directory, prefix);

    public void Shorten(string path, long length) => Disk.Shorten(path, length);

    private void DieIfKilled()
    {
        killed = killed || KilledWhen?.Invoke() == true;
        if (killed)
        {
            throw new IOException("The process was killed");
        }
    }

    private void FailIf(SaveFault step)
    {
        DieIfKilled();
        if (Fault == step)
        {
            throw new IOException("Injected failure at " + step);
        }
    }
}
