using System.Runtime.InteropServices;

namespace Game.Tests.Support;

/// <summary>Files that are not regular files, for tests of what the game refuses to read.</summary>
internal static partial class SpecialFiles
{
    /// <summary>Makes a named pipe with no writer: opening it for reading the ordinary way blocks.</summary>
    public static void MakePipe(string path)
    {
        if (MakeFifo(path, 0x1B6) != 0)
        {
            throw new IOException($"mkfifo {path} failed: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
        }
    }

    /// <summary>Runs <paramref name="action"/> on another thread and fails, instead of hanging the suite, if it blocks.</summary>
    public static T WithoutBlocking<T>(Func<T> action)
    {
        var work = Task.Run(action);
        Assert.True(((IAsyncResult)work).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(20)), "the call blocked");
        return work.GetAwaiter().GetResult();
    }

    /// <summary>Puts a directory, a link to the zero device or a named pipe at <paramref name="path"/>.</summary>
    public static void Make(string path, string what)
    {
        switch (what)
        {
            case "a directory": Directory.CreateDirectory(path); break;
            case "the zero device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            default: MakePipe(path); break;
        }
    }

    [LibraryImport("libc", EntryPoint = "mkfifo", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MakeFifo(string path, int mode);
}
