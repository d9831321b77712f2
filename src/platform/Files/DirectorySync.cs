namespace Platform;

public static class DirectorySync
{
    /// <summary>Flushes the directory's entries to the disk, so that a rename inside it survives a power cut; nothing where the platform cannot.</summary>
    public static void Sync(string path) => Posix.SyncDirectory(path);
}
