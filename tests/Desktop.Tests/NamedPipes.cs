using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>Named pipes with no writer: opening one for reading the ordinary way blocks.</summary>
internal static partial class NamedPipes
{
    public static void Make(string path)
    {
        if (MakeFifo(path, 0x1B6) != 0)
        {
            throw new IOException($"mkfifo {path} failed: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
        }
    }

    [LibraryImport("libc", EntryPoint = "mkfifo", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MakeFifo(string path, int mode);
}
