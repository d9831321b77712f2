using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Hands the C library's free heap memory back to the system. The native libraries (the graphics driver,
/// the window library, the runtime's own) allocate and free on threads of their own, and the C library
/// keeps what they freed, arena by arena, for the next allocation on the same one: a long session of
/// scenes gathers many megabytes of it.
/// </summary>
internal static partial class NativeHeap
{
    private static volatile bool unavailable;

    /// <summary>Trims the heap on a worker, off the frame.</summary>
    public static void TrimInBackground()
    {
        if (OperatingSystem.IsLinux() && !unavailable)
        {
            _ = Task.Run(Trim);
        }
    }

    /// <summary>Gives back what can be given back; nothing where the C library has no trim.</summary>
    public static void Trim()
    {
        try
        {
            MallocTrim(0);
        }
        catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException)
        {
            unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint keep);
}
