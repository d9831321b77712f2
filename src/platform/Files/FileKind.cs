namespace Platform;

/// <summary>What stands at a path.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,

    /// <summary>A device, a named pipe or a socket: nothing to read a whole file from.</summary>
    Special,
}

public static class FileKinds
{
    /// <summary>What the path leads to, following symbolic links; a path under a file is missing.</summary>
    public static FileKind Of(string path)
    {
        if (Posix.KindOf(path) is { } kind)
        {
            return kind;
        }

        // Elsewhere .NET cannot tell a device from a file; it never meets one in a data directory there.
        return Directory.Exists(path) ? FileKind.Directory : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>Why the path cannot be read as a file, or null when it is a regular file.</summary>
    public static string? WhyNotAFile(string path) => WhyNotAFile(path, Of(path));

    /// <summary>Why a path of this kind cannot be read as a file, or null for a regular file.</summary>
    public static string? WhyNotAFile(string path, FileKind kind) => kind switch
    {
        FileKind.Regular => null,
        FileKind.Missing => $"{path} does not exist",
        FileKind.Directory => $"{path} is a directory, not a file",
        _ => $"{path} is a device, a pipe or a socket, not a regular file",
    };

    /// <summary>"a directory", or "a device, a pipe or a socket", for a message.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Regular => "a file",
        FileKind.Missing => "nothing",
        FileKind.Directory => "a directory",
        _ => "a device, a pipe or a socket",
    };
}
