using System.Numerics;

namespace Platform;

/// <summary>
/// The player's devices as one poll of the <see cref="InputRouter"/> reads them: the keyboard, the first
/// gamepad and the mouse. The desktop reads them from its window; tests script them.
/// </summary>
public interface IInputDevices : IKeyState
{
    /// <summary>Adds the keys that went down since the last poll, in the order they went down.</summary>
    void ReadKeyPresses(KeyPresses presses);

    bool GamepadConnected { get; }

    bool IsDown(PadButton button);

    /// <summary>The gamepad's left stick, each axis from -1 to 1, y pointing down.</summary>
    Vector2 LeftStick { get; }

    /// <summary>Where the mouse is on the virtual screen and whether its button is down now; false without a mouse.</summary>
    bool TryReadMouse(out Vector2 position, out bool down);
}
