using Platform;
using Raylib_cs;

namespace Desktop.Controls;

/// <summary>Between the game's keys and gamepad buttons and the window library's codes for them.</summary>
internal static class DeviceCodes
{
    private static readonly (PadButton Button, GamepadButton Window)[] Buttons =
    [
        (PadButton.South, GamepadButton.RightFaceDown), (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft), (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (PadButton.LeftBumper, GamepadButton.LeftTrigger1), (PadButton.RightBumper, GamepadButton.RightTrigger1),
        (PadButton.LeftTrigger, GamepadButton.LeftTrigger2), (PadButton.RightTrigger, GamepadButton.RightTrigger2),
        (PadButton.LeftStick, GamepadButton.LeftThumb), (PadButton.RightStick, GamepadButton.RightThumb),
        (PadButton.Start, GamepadButton.MiddleRight), (PadButton.Select, GamepadButton.MiddleLeft),
    ];

    // The library names its keys as the game does, so the keys are matched by name.
    private static readonly KeyboardKey[] WindowKeys = Array.ConvertAll(Enum.GetValues<Key>(), static key => Enum.Parse<KeyboardKey>(key.ToString()));

    private static readonly Dictionary<KeyboardKey, Key> KeysByCode = KeysByWindowCode();

    private static readonly GamepadButton[] WindowButtons = WindowButtonsInOrder();

    public static KeyboardKey Of(Key key) => WindowKeys[(int)key];

    /// <summary>The game's key for the library's, or null for one the game does not know.</summary>
    public static Key? KeyOf(KeyboardKey key) => KeysByCode.TryGetValue(key, out var known) ? known : null;

    public static GamepadButton Of(PadButton button) => WindowButtons[(int)button];

    private static Dictionary<KeyboardKey, Key> KeysByWindowCode()
    {
        var keys = new Dictionary<KeyboardKey, Key>();
        foreach (var key in Enum.GetValues<Key>())
        {
            keys.Add(WindowKeys[(int)key], key);
        }

        return keys;
    }

    private static GamepadButton[] WindowButtonsInOrder()
    {
        var buttons = new GamepadButton[Buttons.Length];
        foreach (var (button, window) in Buttons)
        {
            buttons[(int)button] = window;
        }

        return buttons;
    }
}
