namespace Platform;

/// <summary>The few file operations a durable file needs, so that tests can make one of them fail.</summary>
public interface IDurableFileSystem
{
    /// <summary>What the path leads to, following links.</summary>
    FileKind KindOf(string path);

    /// <summary>The file a symbolic link finally leads to, or the path itself when it is no link.</summary>
    string FinalTarget(string path);

    /// <summary>The full path with every link in it resolved, as far as it exists; the parts that do not exist yet are kept as they are.</summary>
    string RealPath(string path);

    /// <summary>Opens a regular file for reading; anything else is refused without blocking.</summary>
    Stream OpenRead(string path);

    void CreateDirectory(string path);

    /// <summary>Creates a new file with this content and waits until it is on the disk.</summary>
    void WriteDurably(string path, byte[] content);

    /// <summary>Renames a file; fails rather than overwrite an existing destination.</summary>
    void Move(string source, string destination);

    /// <summary>Renames a file over whatever file stands at <paramref name="destination"/>: a link there is replaced itself, never followed.</summary>
    void MoveOver(string source, string destination);

    /// <summary>Puts <paramref name="source"/> in place of <paramref name="destination"/> in one step, keeping the old destination as <paramref name="backup"/>.</summary>
    void Replace(string source, string destination, string backup);

    void Delete(string path);

    /// <summary>Makes the renames inside the directory last, where the platform can.</summary>
    void SyncDirectory(string path);

    /// <summary>The names of the regular files in the directory that start with <paramref name="prefix"/>; links are left out.</summary>
    IReadOnlyList<string> FileNamesStartingWith(string directory, string prefix);

    /// <summary>Cuts the file down to <paramref name="length"/> bytes when it is longer; a link is left alone, never cut through.</summary>
    void Shorten(string path, long length);
}
