using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform;

namespace Desktop.Window;

/// <summary>
/// Listens to the window library's own mouse-button events, which come one by one, ahead of the drawing
/// library's handler (still called, so its once-a-frame button state stays as it was). That state alone
/// loses a press and release that both fall between two frames: a quick click or a touchpad tap.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private const int LeftButton = 0;
    private const int Press = 1;

    private static MouseButtonLatch? latch;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;

    /// <summary>Sends the left button's events to <paramref name="into"/>; false where the window library cannot be reached.</summary>
    public static bool TryInstall(MouseButtonLatch into)
    {
        if (WindowLibraryFunctions.TryFind("glfwGetCurrentContext", "glfwSetMouseButtonCallback") is not [var currentContext, var setCallback])
        {
            return false;
        }

        var window = ((delegate* unmanaged[Cdecl]<nint>)currentContext)();
        if (window == 0)
        {
            return false;
        }

        latch = into;
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setCallback;
        previous = set(window, &OnButton);
        return true;
    }

    // Runs inside the window library's event poll, on the main thread; it must never throw.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int modifiers)
    {
        if (button == LeftButton)
        {
            latch?.Record(action == Press);
        }

        if (previous != null)
        {
            previous(window, button, action, modifiers);
        }
    }
}
