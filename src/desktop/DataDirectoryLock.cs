using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// An advisory lock on the data directory, held while the game runs, so that two copies of the game
/// never race each other over one save file. The operating system lets it go when the process ends,
/// however it ends.
/// </summary>
internal sealed partial class DataDirectoryLock : IDisposable
{
    public const string FileName = "instance.lock";

    private const int ExclusiveNow = 2 | 4;
    private const int WouldBlockOnLinux = 11;
    private const int WouldBlockOnMac = 35;

    private readonly FileStream? held;

    private DataDirectoryLock(FileStream? held) => this.held = held;

    /// <summary>True when another running copy of the game holds the lock.</summary>
    public bool HeldElsewhere { get; private init; }

    /// <summary>Takes the lock. Where no lock file can be made (the directory cannot be created or written), the game runs unlocked: its saves will fail and say why.</summary>
    public static DataDirectoryLock Take(string directory)
    {
        var path = Path.Combine(directory, FileName);
        try
        {
            Directory.CreateDirectory(directory);

            // The lock file holds nothing, so a link at its name could only make it somewhere outside the data directory.
            if (new FileInfo(path).LinkTarget is not null)
            {
                File.Delete(path);
            }

            // Windows locks by sharing mode; elsewhere an advisory lock on the open file does it.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, OperatingSystem.IsWindows() ? FileShare.None : FileShare.ReadWrite);
            if (!OperatingSystem.IsWindows() && Flock(file.SafeFileHandle.DangerousGetHandle().ToInt32(), ExclusiveNow) != 0)
            {
                var held = Marshal.GetLastPInvokeError() is WouldBlockOnLinux or WouldBlockOnMac;
                file.Dispose();
                return new DataDirectoryLock(null) { HeldElsewhere = held };
            }

            return new DataDirectoryLock(file);
        }
        catch (IOException error) when (IsSharingViolation(error))
        {
            return new DataDirectoryLock(null) { HeldElsewhere = true };
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return new DataDirectoryLock(null);
        }
    }

    public void Dispose() => held?.Dispose();

    // .NET takes a shared advisory lock of its own when it opens a file, so a held lock can already refuse
    // the open: with the system's "would block" on Linux and macOS, with a sharing violation on Windows.
    private static bool IsSharingViolation(IOException error) => error.HResult is WouldBlockOnLinux or WouldBlockOnMac || (error.HResult & 0xFFFF) is 32 or 33;

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int descriptor, int operation);
}
