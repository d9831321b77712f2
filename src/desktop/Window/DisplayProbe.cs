using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Desktop.Window;

/// <summary>
/// Asks the X server, before the window library does, whether it can give the game a window with
/// OpenGL 3.3: the library crashes instead of failing when there is no server, no OpenGL on it, or
/// only a screen of too few colours.
/// </summary>
internal static unsafe partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";

    private const int None = 0;
    private const int RedSize = 8;
    private const int GreenSize = 9;
    private const int BlueSize = 10;
    private const int DoubleBuffer = 5;
    private const int DrawableType = 0x8010;
    private const int RenderType = 0x8011;
    private const int XRenderable = 0x8012;
    private const int WindowBit = 1;
    private const int RgbaBit = 1;
    private const int ContextMajorVersion = 0x2091;
    private const int ContextMinorVersion = 0x2092;
    private const int ContextProfileMask = 0x9126;
    private const int CoreProfileBit = 1;

    private static bool xErrorSeen;

    /// <summary>Why no game window can be had on this display, or null when it can.</summary>
    public static string? WhyNoWindow()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return "no display: DISPLAY is not set";
        }

        try
        {
            var display = XOpenDisplay(name);
            if (display == 0)
            {
                return $"the display {name} cannot be reached";
            }

            var reason = WhyNoOpenGl(display, name);

            // Closing a connection on which OpenGL was tried can crash the window library's own start
            // a moment later (the driver tears down in the background), so a good one stays open.
            if (reason is not null)
            {
                XCloseDisplay(display);
            }

            return reason;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 or OpenGL libraries are not installed";
        }
    }

    private static string? WhyNoOpenGl(nint display, string name)
    {
        int errorBase, eventBase, major, minor;
        if (glXQueryExtension(display, &errorBase, &eventBase) == 0)
        {
            return $"the display {name} has no OpenGL (GLX)";
        }

        if (glXQueryVersion(display, &major, &minor) == 0 || major < 1 || (major == 1 && minor < 3))
        {
            return $"the display {name} offers GLX {major}.{minor}; the game needs 1.3";
        }

        var wanted = stackalloc int[]
        {
            XRenderable, 1, DrawableType, WindowBit, RenderType, RgbaBit, DoubleBuffer, 1,
            RedSize, 1, GreenSize, 1, BlueSize, 1, None,
        };
        int count;
        var configs = glXChooseFBConfig(display, XDefaultScreen(display), wanted, &count);
        if (configs == 0 || count == 0)
        {
            return $"the display {name} has no true-colour OpenGL visual (is its screen 8-bit?)";
        }

        try
        {
            return CanMakeContext(display, *(nint*)configs) ? null : $"the display {name} offers no OpenGL 3.3";
        }
        finally
        {
            XFree(configs);
        }
    }

    /// <summary>Makes and drops an OpenGL 3.3 core context, with X errors caught instead of ending the program.</summary>
    private static bool CanMakeContext(nint display, nint config)
    {
        var create = (delegate* unmanaged[Cdecl]<nint, nint, nint, int, int*, nint>)glXGetProcAddressARB("glXCreateContextAttribsARB");
        if (create is null)
        {
            return false;
        }

        var attributes = stackalloc int[] { ContextMajorVersion, 3, ContextMinorVersion, 3, ContextProfileMask, CoreProfileBit, None };
        xErrorSeen = false;
        var previous = XSetErrorHandler(&NoteError);
        var context = create(display, config, 0, 1, attributes);
        XSync(display, 0);
        XSetErrorHandler(previous);
        if (context == 0)
        {
            return false;
        }

        glXDestroyContext(display, context);
        return !xErrorSeen;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int NoteError(nint display, nint error)
    {
        xErrorSeen = true;
        return 0;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(X11)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(X11)]
    private static partial int XFree(nint data);

    [LibraryImport(X11)]
    private static partial delegate* unmanaged[Cdecl]<nint, nint, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    [LibraryImport(Gl)]
    private static partial int glXQueryExtension(nint display, int* errorBase, int* eventBase);

    [LibraryImport(Gl)]
    private static partial int glXQueryVersion(nint display, int* major, int* minor);

    [LibraryImport(Gl)]
    private static partial nint glXChooseFBConfig(nint display, int screen, int* attributes, int* count);

    [LibraryImport(Gl, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint glXGetProcAddressARB(string name);

    [LibraryImport(Gl)]
    private static partial void glXDestroyContext(nint display, nint context);
}
