using System.Numerics;
using Game.Settings;
using Raylib_cs;

namespace Desktop.Controls;

/// <summary>
/// Which keys and gamepad buttons feed which virtual buttons, read from the player's bindings and read
/// again whenever they change; and the fixed keys that move through menus.
/// </summary>
public sealed class InputBindings(ControlBindings bindings)
{
    public const string HorizontalAxis = "Horizontal";

    /// <summary>The button that still reaches the game while a menu has the keys, so that it can close it.</summary>
    public const string PauseButton = "Pause";

    public static readonly MenuMove[] MenuMoves =
    [
        new(new Vector2(0f, -1f), [KeyboardKey.Up, KeyboardKey.W], GamepadButton.LeftFaceUp),
        new(new Vector2(0f, 1f), [KeyboardKey.Down, KeyboardKey.S], GamepadButton.LeftFaceDown),
        new(new Vector2(-1f, 0f), [KeyboardKey.Left, KeyboardKey.A], GamepadButton.LeftFaceLeft),
        new(new Vector2(1f, 0f), [KeyboardKey.Right, KeyboardKey.D], GamepadButton.LeftFaceRight),
    ];

    public static readonly KeyboardKey[] MenuConfirmKeys = [KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Space, KeyboardKey.Z];

    public const GamepadButton MenuConfirmButton = GamepadButton.RightFaceDown;

    /// <summary>
    /// The gamepad's back button holds pause too, whatever pause is bound to, so that it steps back out of
    /// every panel. It is the button that gives up waiting for a binding, so no binding can take it.
    /// </summary>
    public const GamepadButton BackButton = GamepadButton.MiddleLeft;

    /// <summary>The menus' moving and confirming keys by their codes.</summary>
    internal static MenuKey[] MenuKeys()
    {
        var keys = new List<MenuKey>();
        foreach (var move in MenuMoves)
        {
            foreach (var key in move.Keys)
            {
                keys.Add(new MenuKey((int)key, move.Direction));
            }
        }

        foreach (var key in MenuConfirmKeys)
        {
            keys.Add(new MenuKey((int)key, Vector2.Zero));
        }

        return [.. keys];
    }

    /// <summary>The virtual buttons, in a fixed order, and the actions that hold them.</summary>
    private static readonly (string Name, GameAction Action)[] VirtualButtons = [("Space", GameAction.Jump), ("Fire", GameAction.Fire), (PauseButton, GameAction.Pause)];

    private int readRevision = -1;

    public KeyboardKey[] LeftKeys { get; private set; } = [];

    public KeyboardKey[] RightKeys { get; private set; } = [];

    public GamepadButton LeftButton { get; private set; }

    public GamepadButton RightButton { get; private set; }

    public ButtonBinding[] Buttons { get; } = new ButtonBinding[VirtualButtons.Length];

    /// <summary>Reads the bindings again if the player changed them; cheap otherwise.</summary>
    public void Refresh()
    {
        if (bindings.Revision == readRevision)
        {
            return;
        }

        readRevision = bindings.Revision;
        LeftKeys = KeysOf(GameAction.Left);
        RightKeys = KeysOf(GameAction.Right);
        LeftButton = ButtonOf(GameAction.Left);
        RightButton = ButtonOf(GameAction.Right);
        for (var i = 0; i < VirtualButtons.Length; i++)
        {
            var (name, action) = VirtualButtons[i];
            Buttons[i] = new ButtonBinding(name, KeysOf(action), ButtonOf(action), name == PauseButton ? BackButton : GamepadButton.Unknown);
        }
    }

    private KeyboardKey[] KeysOf(GameAction action)
    {
        var keys = new List<KeyboardKey>();
        for (var slot = 0; slot < ControlBindings.KeySlots; slot++)
        {
            if (DeviceNames.Key(bindings.Key(action, slot)) is { } key)
            {
                keys.Add(key);
            }
        }

        return [.. keys];
    }

    /// <summary>The action's gamepad button; Unknown, which is never down, when it has none.</summary>
    private GamepadButton ButtonOf(GameAction action) => DeviceNames.Button(bindings.Button(action)) ?? GamepadButton.Unknown;
}

/// <summary>A virtual button and the keys and the gamepad buttons (the bound one, and one that bindings cannot change) that hold it.</summary>
public sealed record ButtonBinding(string Name, KeyboardKey[] Keys, GamepadButton Gamepad, GamepadButton FixedGamepad);

/// <summary>A direction of menu selection (virtual-screen axes) and what moves it.</summary>
public sealed record MenuMove(Vector2 Direction, KeyboardKey[] Keys, GamepadButton Gamepad);
