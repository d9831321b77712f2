/*
 * Turns the path into a full one, tests its lengths in bytes, then what already stands there, and
 * last its nearest existing ancestor. The first test to fail ends the check and returns its reason
 * as text; null means that none failed.
 */
using System.Text;
using Platform;

namespace Desktop.CommandLine;

/// <summary>Checks at once that a PNG can go where --screenshot says, rather than after the whole run.</summary>
internal static class ScreenshotPath
{
    private const int MaxNameBytes = 255;
    private const int MaxPathBytes = 4095;

    /// <summary>Why no file can be written at <paramref name="path"/>, or null.</summary>
    public static string? Problem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception error) when (error is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return error.Message;
        }

        // Bytes count here, not characters: 126 two-byte letters and .png make 256, one too many.
        if (Encoding.UTF8.GetByteCount(Path.GetFileName(full)) > MaxNameBytes)
        {
            return $"its file name is longer than {MaxNameBytes} bytes";
        }

        if (Encoding.UTF8.GetByteCount(full) > MaxPathBytes)
        {
            return $"the path is longer than {MaxPathBytes} bytes";
        }

        if (FileKinds.Of(full) is FileKind.Directory or FileKind.Special)
        {
            return $"{path} is {FileKinds.Describe(FileKinds.Of(full))}";
        }

        // Climbs past missing directories to the first thing that exists: with only /a present,
        // /a/b/c.png passes at /a.
        for (var directory = Path.GetDirectoryName(full); !string.IsNullOrEmpty(directory); directory = Path.GetDirectoryName(directory))
        {
            switch (FileKinds.Of(directory))
            {
                case FileKind.Directory: return null;
                case FileKind.Missing: continue;
                default: return $"{directory} is a file, not a directory";
            }
        }

        return null;
    }
}
