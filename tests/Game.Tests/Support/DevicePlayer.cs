using Game.Settings;
using Platform.UI;

namespace Game.Tests.Support;

/// <summary>
/// A player with one device, keyboard or gamepad, pressing its keys or buttons by name and feeding the
/// engine as the desktop's poller does: while a menu is shown the arrows (or the d-pad) move its
/// selection and Enter (or the south button) presses the selected button, and only what is bound to
/// pause reaches the game; in play each key or button acts through the player's bindings.
/// </summary>
public sealed class DevicePlayer(Engine engine, HeadlessRunner runner, InputDevice device)
{
    private static readonly Dictionary<string, Vector2> KeyboardMoves = new()
    {
        ["Up"] = new(0f, -1f), ["Down"] = new(0f, 1f), ["Left"] = new(-1f, 0f), ["Right"] = new(1f, 0f),
    };

    private static readonly Dictionary<string, Vector2> GamepadMoves = new()
    {
        ["DpadUp"] = new(0f, -1f), ["DpadDown"] = new(0f, 1f), ["DpadLeft"] = new(-1f, 0f), ["DpadRight"] = new(1f, 0f),
    };

    private InputSource Source => device == InputDevice.Keyboard ? InputSource.Keyboard : InputSource.Gamepad;

    private string ConfirmName => device == InputDevice.Keyboard ? "Enter" : "South";

    private MenuNavigation Menu => engine.Graphics.Ui.Navigation;

    /// <summary>The key or button that is bound to the action, by the player's bindings.</summary>
    public static string BoundTo(GameAction action, InputDevice device)
        => (device == InputDevice.Keyboard ? GameSettings.Current.Controls.Key(action, 0) : GameSettings.Current.Controls.Button(action))
           ?? throw new InvalidOperationException($"nothing is bound to {action} on the {device}");

    public string Bound(GameAction action) => BoundTo(action, device);

    /// <summary>Presses and lets go, a frame each.</summary>
    public void Tap(string name)
    {
        Hold(name, true);
        runner.Step();
        Hold(name, false);
        runner.Step();
    }

    /// <summary>Taps the menu's confirm: Enter, or the south button.</summary>
    public void Confirm() => Tap(ConfirmName);

    /// <summary>Taps an arrow key, or the d-pad.</summary>
    public void Up() => Tap(device == InputDevice.Keyboard ? "Up" : "DpadUp");

    public void Down() => Tap(device == InputDevice.Keyboard ? "Down" : "DpadDown");

    public void Left() => Tap(device == InputDevice.Keyboard ? "Left" : "DpadLeft");

    public void Right() => Tap(device == InputDevice.Keyboard ? "Right" : "DpadRight");

    public void Hold(string name, bool held)
    {
        var moves = device == InputDevice.Keyboard ? KeyboardMoves : GamepadMoves;
        if (Menu.IsActive && held && moves.TryGetValue(name, out var direction))
        {
            Menu.Move(direction);
        }
        else if (Menu.IsActive && held && name == ConfirmName)
        {
            Menu.Submit();
        }

        if (ActionOf(name) is not { } action)
        {
            return;
        }

        var menuOnly = Menu.IsActive && action != GameAction.Pause;
        switch (action)
        {
            case GameAction.Left or GameAction.Right:
                engine.Input.SetAxis("Horizontal", Source, held && !menuOnly ? (action == GameAction.Left ? -1f : 1f) : 0f);
                break;
            default:
                engine.Input.SetButton(action == GameAction.Jump ? "Space" : action.ToString(), Source, held && !menuOnly);
                break;
        }
    }

    private GameAction? ActionOf(string name)
    {
        var controls = GameSettings.Current.Controls;
        foreach (var action in Enum.GetValues<GameAction>())
        {
            if (device == InputDevice.Gamepad ? controls.Button(action) == name : HasKey(controls, action, name))
            {
                return action;
            }
        }

        return null;
    }

    private static bool HasKey(ControlBindings controls, GameAction action, string name)
    {
        for (var slot = 0; slot < ControlBindings.KeySlots; slot++)
        {
            if (controls.Key(action, slot) == name)
            {
                return true;
            }
        }

        return false;
    }
}
