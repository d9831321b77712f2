using Game.Settings;
using Platform.Testing;

namespace Game.Tests.Support;

/// <summary>
/// A player with one device, keyboard or gamepad, pressing its keys or buttons by name. The device feeds
/// the game's input router, which the runner polls before each frame as the desktop does, with the
/// player's bindings: while a menu is shown the arrows (or the d-pad) move its selection and Enter (or the
/// south button) presses the selected button, and only pause reaches the game.
/// </summary>
public sealed class DevicePlayer
{
    private readonly HeadlessRunner runner;
    private readonly InputDevice device;
    private readonly ScriptedDevices devices;

    /// <summary>A player of the settings in place now, polled by <paramref name="runner"/> from its next frame on.</summary>
    public DevicePlayer(HeadlessRunner runner, InputDevice device)
    {
        this.runner = runner;
        this.device = device;
        devices = new ScriptedDevices { GamepadConnected = device == InputDevice.Gamepad };
        runner.Router = new InputRouter(devices, new PlayerInputBindings(GameSettings.Current.Controls));
    }

    private string ConfirmName => device == InputDevice.Keyboard ? "Enter" : "South";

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
        if (device == InputDevice.Keyboard)
        {
            devices.Hold(Enum.Parse<Key>(name), held);
        }
        else
        {
            devices.Hold(Enum.Parse<PadButton>(name), held);
        }
    }
}
