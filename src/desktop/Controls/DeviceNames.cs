using Game.Settings;
using Raylib_cs;

namespace Desktop.Controls;

/// <summary>Between the binding names the settings store and the window library's key and gamepad button codes.</summary>
public static class DeviceNames
{
    private static readonly (string Name, GamepadButton Button)[] Buttons =
    [
        ("South", GamepadButton.RightFaceDown), ("East", GamepadButton.RightFaceRight),
        ("West", GamepadButton.RightFaceLeft), ("North", GamepadButton.RightFaceUp),
        ("DpadUp", GamepadButton.LeftFaceUp), ("DpadDown", GamepadButton.LeftFaceDown),
        ("DpadLeft", GamepadButton.LeftFaceLeft), ("DpadRight", GamepadButton.LeftFaceRight),
        ("LeftBumper", GamepadButton.LeftTrigger1), ("RightBumper", GamepadButton.RightTrigger1),
        ("LeftTrigger", GamepadButton.LeftTrigger2), ("RightTrigger", GamepadButton.RightTrigger2),
        ("LeftStick", GamepadButton.LeftThumb), ("RightStick", GamepadButton.RightThumb),
        ("Start", GamepadButton.MiddleRight), ("Select", GamepadButton.MiddleLeft),
    ];

    /// <summary>Every gamepad button a binding can name, for reporting presses while a binding is awaited.</summary>
    public static readonly GamepadButton[] BindableButtons = Array.ConvertAll(Buttons, static b => b.Button);

    /// <summary>The key of a binding name; null for no name or one the library does not know.</summary>
    public static KeyboardKey? Key(string? name)
        => name is not null && KeyNames.Keys.Contains(name) && Enum.TryParse<KeyboardKey>(name, out var key) ? key : null;

    public static GamepadButton? Button(string? name)
    {
        foreach (var (known, button) in Buttons)
        {
            if (known == name)
            {
                return button;
            }
        }

        return null;
    }

    /// <summary>The binding name of a key, or null for a key that bindings cannot use.</summary>
    public static string? NameOf(KeyboardKey key)
    {
        var name = key.ToString();
        return KeyNames.Keys.Contains(name) || Array.IndexOf(KeyNames.ClearKeys, name) >= 0 ? name : null;
    }

    public static string? NameOf(GamepadButton button)
    {
        foreach (var (name, known) in Buttons)
        {
            if (known == button)
            {
                return name;
            }
        }

        return null;
    }
}
