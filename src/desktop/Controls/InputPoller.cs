using System.Numerics;
using Desktop.Window;
using Platform;
using Platform.Graphics;
using Raylib_cs;

namespace Desktop.Controls;

/// <summary>
/// Reads the keyboard, the first gamepad and the mouse (through the letterbox) from the window library
/// for the input router, which holds every rule of what they do; the window library's own mouse-button
/// events reach it too where they can be had, so that a click shorter than a frame still counts.
/// </summary>
public sealed class InputPoller : IInputDevices
{
    private const int Gamepad = 0;

    private readonly InputRouter router;
    private Letterbox letterbox;
    private int frameTimesPresses;

    public InputPoller(IInputBindingSource bindings)
    {
        router = new InputRouter(this, bindings);
        CatchesQuickClicks = MouseButtonHook.TryInstall(router.Mouse);
    }

    /// <summary>Whether a click shorter than a frame is seen; otherwise the mouse is only looked at once a frame.</summary>
    public bool CatchesQuickClicks { get; }

    /// <summary>Whether the last poll's keys switch full screen, even if they were tapped and let go between two polls.</summary>
    public bool FullscreenSwitched => router.FullscreenSwitched;

    /// <summary>Whether the last poll's keys show or hide the frame times: F3, which is the program's own and reaches no binding.</summary>
    public bool FrameTimesSwitched { get; private set; }

    public bool GamepadConnected => Raylib.IsGamepadAvailable(Gamepad);

    public Vector2 LeftStick => new(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));

    public void Poll(Engine engine, Letterbox currentLetterbox)
    {
        letterbox = currentLetterbox;
        frameTimesPresses = 0;
        router.Poll(engine);
        FrameTimesSwitched = frameTimesPresses % 2 == 1;
    }

    public void ReadKeyPresses(KeyPresses presses)
    {
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if ((KeyboardKey)code == KeyboardKey.F3)
            {
                frameTimesPresses++;
            }
            else if (DeviceCodes.KeyOf((KeyboardKey)code) is { } key)
            {
                presses.Add(key);
            }
        }
    }

    public bool IsDown(Key key) => Raylib.IsKeyDown(DeviceCodes.Of(key));

    public bool Repeats(Key key) => Raylib.IsKeyPressedRepeat(DeviceCodes.Of(key));

    public bool IsDown(PadButton button) => Raylib.IsGamepadButtonDown(Gamepad, DeviceCodes.Of(button));

    public bool TryReadMouse(out Vector2 position, out bool down)
    {
        position = letterbox.ToVirtual(Raylib.GetMousePosition());
        down = Raylib.IsMouseButtonDown(MouseButton.Left);
        return true;
    }
}
