using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Desktop.Window;

/// <summary>
/// The X server can take the game's window away in two ways, and the X library then ends the process
/// with an error status. When the server drops the game's connection (it stops, or it kills the game as
/// a client), the library calls its fatal-error handler. When the window is destroyed from outside and
/// the connection stays, the next request about the window fails and the library's error handler is
/// called. The game's handlers quit first, with the quit save, and end the process themselves.
/// </summary>
internal static unsafe partial class LostDisplay
{
    private const string ConnectionLost = "The display closed the game's window; quitting.";
    private const string WindowDestroyed = "The game's window was destroyed from outside; quitting.";

    private static Action<string>? quit;
    private static nuint window;
    private static nuint surface;
    private static delegate* unmanaged[Cdecl]<nint, ErrorEvent*, int> otherErrors;

    /// <summary>Calls <paramref name="quitting"/> with the line that says why, before the process ends; call it once the window is open.</summary>
    public static void QuitOnLoss(Action<string> quitting)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        quit = quitting;
        try
        {
            XSetIOErrorHandler(&HandleLostConnection);
            if (FindWindow())
            {
                otherErrors = XSetErrorHandler(&HandleError);
            }
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library: the window runs on something else, which ends the loop the ordinary way.
        }
    }

    /// <summary>The X window and the drawing surface of the window library's current window; without them, errors stay the X library's.</summary>
    private static bool FindWindow()
    {
        if (WindowLibraryFunctions.TryFind("glfwGetCurrentContext", "glfwGetX11Window", "glfwGetGLXWindow") is not [var currentContext, var x11Window, var glxWindow])
        {
            return false;
        }

        var handle = ((delegate* unmanaged[Cdecl]<nint>)currentContext)();
        if (handle == 0)
        {
            return false;
        }

        window = ((delegate* unmanaged[Cdecl]<nint, nuint>)x11Window)(handle);
        surface = ((delegate* unmanaged[Cdecl]<nint, nuint>)glxWindow)(handle);
        return window != 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int HandleLostConnection(nint display)
    {
        QuitAndExit(ConnectionLost);

        // Returning would let the X library end the process with an error status.
        return 0;
    }

    // The window library sets handlers of its own around the requests it expects to fail, and puts this one back after them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int HandleError(nint display, ErrorEvent* error)
    {
        if (!XWindowErrors.SayWindowIsGone(error->ErrorCode, error->ResourceId, window, surface))
        {
            return otherErrors != null ? otherErrors(display, error) : 0;
        }

        QuitAndExit(WindowDestroyed);
        return 0;
    }

    private static void QuitAndExit(string line)
    {
        try
        {
            quit?.Invoke(line);
        }
        catch (Exception error)
        {
            Console.Error.WriteLine("Quitting after the window was lost failed: " + error.Message);
        }

        Console.Out.Flush();
        Console.Error.Flush();
        Environment.Exit(0);
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetIOErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged[Cdecl]<nint, ErrorEvent*, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, ErrorEvent*, int> handler);

    /// <summary>The X library's XErrorEvent.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct ErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }
}
