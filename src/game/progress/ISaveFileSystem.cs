namespace Game.Progress;

/// <summary>The few file operations a save needs, so that tests can make one of them fail.</summary>
internal interface ISaveFileSystem
{
    bool FileExists(string path);

    Stream OpenRead(string path);

    void CreateDirectory(string path);

    /// <summary>Creates a new file with this content and waits until it is on the disk.</summary>
    void WriteDurably(string path, byte[] content);

    /// <summary>Renames a file; fails rather than overwrite an existing destination.</summary>
    void Move(string source, string destination);

    /// <summary>Puts <paramref name="source"/> in place of <paramref name="destination"/> in one step, keeping the old destination as <paramref name="backup"/>.</summary>
    void Replace(string source, string destination, string backup);

    void Delete(string path);
}
