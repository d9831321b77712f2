using System.Diagnostics;

namespace Game.Tests.Support;

/// <summary>
/// Folders in which no file can be made: by their permissions, and for an administrator, whom
/// permissions do not bind, by the immutable attribute as well.
/// </summary>
internal static class ReadOnlyFolders
{
    private const UnixFileMode ReadAndEnter = UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    /// <summary>Why no read-only folder can be made on this machine, or null when one can.</summary>
    public static string? Unavailable { get; } = Probe();

    public static void Make(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            throw new PlatformNotSupportedException();
        }

        File.SetUnixFileMode(path, ReadAndEnter);
        if (Environment.IsPrivilegedProcess)
        {
            ChangeAttributes("+i", path);
        }
    }

    public static void Undo(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            throw new PlatformNotSupportedException();
        }

        if (Environment.IsPrivilegedProcess)
        {
            ChangeAttributes("-i", path);
        }

        File.SetUnixFileMode(path, ReadAndEnter | UnixFileMode.UserWrite);
    }

    private static string? Probe()
    {
        if (OperatingSystem.IsWindows())
        {
            return "Folders are not made read-only this way on Windows.";
        }

        var folder = Directory.CreateTempSubdirectory("read-only-probe-");
        try
        {
            Make(folder.FullName);
        }
        catch (Exception error) when (error is IOException or System.ComponentModel.Win32Exception)
        {
            File.SetUnixFileMode(folder.FullName, ReadAndEnter | UnixFileMode.UserWrite);
            folder.Delete(recursive: true);
            return "Permissions do not bind an administrator, and the immutable attribute cannot be set here: " + error.Message;
        }

        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "probe"), "x");
            return "This user can write into a folder that is meant to be read-only.";
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        finally
        {
            Undo(folder.FullName);
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Runs chattr; throws when it cannot, as where the file system has no such attribute.</summary>
    private static void ChangeAttributes(string change, string path)
    {
        using var chattr = Process.Start(new ProcessStartInfo("chattr", [change, path]) { RedirectStandardError = true })!;
        var error = chattr.StandardError.ReadToEnd();
        chattr.WaitForExit();
        if (chattr.ExitCode != 0)
        {
            throw new IOException($"chattr {change} {path} failed: {error.Trim()}");
        }
    }
}

/// <summary>A test that needs a folder in which no file can be made; skipped, with the reason, where none can be.</summary>
internal sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    public ReadOnlyFolderFactAttribute() => Skip = ReadOnlyFolders.Unavailable;
}
