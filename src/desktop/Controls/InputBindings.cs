using Raylib_cs;

namespace Desktop.Controls;

/// <summary>Which keys and gamepad buttons feed which virtual buttons.</summary>
public static class InputBindings
{
    public const string HorizontalAxis = "Horizontal";

    public static readonly KeyboardKey[] LeftKeys = [KeyboardKey.Left, KeyboardKey.A];

    public static readonly KeyboardKey[] RightKeys = [KeyboardKey.Right, KeyboardKey.D];

    public static readonly ButtonBinding[] Buttons =
    [
        new("Space", [KeyboardKey.Space, KeyboardKey.W, KeyboardKey.Up, KeyboardKey.Z], GamepadButton.RightFaceDown),
        new("Fire", [KeyboardKey.X, KeyboardKey.J], GamepadButton.RightFaceLeft),
        new("Pause", [KeyboardKey.Escape, KeyboardKey.P], GamepadButton.MiddleRight),
    ];
}

/// <summary>A virtual button and the keys and the gamepad button that hold it.</summary>
public sealed record ButtonBinding(string Name, KeyboardKey[] Keys, GamepadButton Gamepad);
