using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Desktop.Window;

/// <summary>
/// When the X server drops the game's connection (it stops, or it destroys the window), the X library
/// calls its fatal-error handler and then ends the process. The game's handler quits first, with the
/// quit save, and ends the process itself.
/// </summary>
internal static unsafe partial class LostDisplay
{
    private static Action? quit;

    public static void QuitOnLoss(Action quitting)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        quit = quitting;
        try
        {
            XSetIOErrorHandler(&Handle);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library: the window runs on something else, which ends the loop the ordinary way.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Handle(nint display)
    {
        try
        {
            quit?.Invoke();
        }
        catch (Exception error)
        {
            Console.Error.WriteLine("Quitting after the display was lost failed: " + error.Message);
        }

        // Returning would let the X library end the process with an error status.
        Console.Out.Flush();
        Console.Error.Flush();
        Environment.Exit(0);
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetIOErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);
}
