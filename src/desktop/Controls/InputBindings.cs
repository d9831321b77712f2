using System.Numerics;
using Raylib_cs;

namespace Desktop.Controls;

/// <summary>Which keys and gamepad buttons feed which virtual buttons, and which move through menus.</summary>
public static class InputBindings
{
    public const string HorizontalAxis = "Horizontal";

    /// <summary>The button that still reaches the game while a menu has the keys, so that it can close it.</summary>
    public const string PauseButton = "Pause";

    public static readonly KeyboardKey[] LeftKeys = [KeyboardKey.Left, KeyboardKey.A];

    public static readonly KeyboardKey[] RightKeys = [KeyboardKey.Right, KeyboardKey.D];

    public static readonly ButtonBinding[] Buttons =
    [
        new("Space", [KeyboardKey.Space, KeyboardKey.W, KeyboardKey.Up, KeyboardKey.Z], GamepadButton.RightFaceDown),
        new("Fire", [KeyboardKey.X, KeyboardKey.J], GamepadButton.RightFaceLeft),
        new(PauseButton, [KeyboardKey.Escape, KeyboardKey.P], GamepadButton.MiddleRight),
    ];

    public static readonly MenuMove[] MenuMoves =
    [
        new(new Vector2(0f, -1f), [KeyboardKey.Up, KeyboardKey.W], GamepadButton.LeftFaceUp),
        new(new Vector2(0f, 1f), [KeyboardKey.Down, KeyboardKey.S], GamepadButton.LeftFaceDown),
        new(new Vector2(-1f, 0f), [KeyboardKey.Left, KeyboardKey.A], GamepadButton.LeftFaceLeft),
        new(new Vector2(1f, 0f), [KeyboardKey.Right, KeyboardKey.D], GamepadButton.LeftFaceRight),
    ];

    public static readonly KeyboardKey[] MenuConfirmKeys = [KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Space, KeyboardKey.Z];

    public const GamepadButton MenuConfirmButton = GamepadButton.RightFaceDown;
}

/// <summary>A virtual button and the keys and the gamepad button that hold it.</summary>
public sealed record ButtonBinding(string Name, KeyboardKey[] Keys, GamepadButton Gamepad);

/// <summary>A direction of menu selection (virtual-screen axes) and what moves it.</summary>
public sealed record MenuMove(Vector2 Direction, KeyboardKey[] Keys, GamepadButton Gamepad);
