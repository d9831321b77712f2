using System.Numerics;

namespace Platform.Testing;

/// <summary>
/// A keyboard and a gamepad that a test works by hand, for the <see cref="InputRouter"/>: a key going
/// down is a press at the next poll, as a window reports it, and a key pressed again while held is not.
/// Its keys never repeat, and it has no mouse.
/// </summary>
public sealed class ScriptedDevices : IInputDevices
{
    private readonly HashSet<Key> keysDown = [];
    private readonly HashSet<PadButton> buttonsDown = [];
    private readonly List<Key> pressed = [];

    public bool GamepadConnected { get; set; }

    public Vector2 LeftStick { get; set; }

    /// <summary>Puts the key down (a press, if it was up) or lets it go.</summary>
    public void Hold(Key key, bool down)
    {
        if (down && keysDown.Add(key))
        {
            pressed.Add(key);
        }
        else if (!down)
        {
            keysDown.Remove(key);
        }
    }

    /// <summary>Presses the key and lets it go again before the next poll.</summary>
    public void Tap(Key key)
    {
        Hold(key, true);
        Hold(key, false);
    }

    public void Hold(PadButton button, bool down)
    {
        if (down)
        {
            buttonsDown.Add(button);
        }
        else
        {
            buttonsDown.Remove(button);
        }
    }

    public void ReadKeyPresses(KeyPresses presses)
    {
        foreach (var key in pressed)
        {
            presses.Add(key);
        }

        pressed.Clear();
    }

    public bool IsDown(Key key) => keysDown.Contains(key);

    public bool Repeats(Key key) => false;

    public bool IsDown(PadButton button) => buttonsDown.Contains(button);

    public bool TryReadMouse(out Vector2 position, out bool down)
    {
        position = default;
        down = false;
        return false;
    }
}
