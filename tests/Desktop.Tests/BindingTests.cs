/*
 * Checks that the key and button names used by the settings agree with the window library's enums,
 * and that InputBindings turns a ControlBindings into what is read for input. The theories draw
 * their cases from KeyNames, so a name added there is tested without a change here. The facts
 * start from the default controls, edit them, and call Refresh before they read the bindings.
 */
using Desktop.Controls;
using Game.Settings;
using Raylib_cs;

namespace Desktop.Tests;

public class BindingTests
{
    public static TheoryData<string> KeyNamesOfTheSettings => [.. KeyNames.Keys.Concat(KeyNames.ClearKeys)];

    public static TheoryData<string> ButtonNamesOfTheSettings => [.. KeyNames.Buttons];

    [Theory]
    [MemberData(nameof(KeyNamesOfTheSettings))]
    public void Every_key_a_binding_may_name_is_a_key_of_the_window_and_is_reported_under_that_name(string name)
    {
        var key = Enum.Parse<KeyboardKey>(name);

        Assert.Equal(name, DeviceNames.NameOf(key));
        // A name that is only in ClearKeys must still be reported by NameOf, but Key has to give
        // null for it, so it cannot be looked up as a key to bind.
        Assert.Equal(KeyNames.Keys.Contains(name) ? key : null, DeviceNames.Key(name));
    }

    [Theory]
    [MemberData(nameof(ButtonNamesOfTheSettings))]
    public void Every_gamepad_button_a_binding_may_name_has_one_button_of_its_own(string name)
    {
        var button = DeviceNames.Button(name);

        Assert.NotNull(button);
        Assert.Equal(name, DeviceNames.NameOf(button.Value));
        Assert.Contains(button.Value, DeviceNames.BindableButtons);
    }

    [Theory]
    [InlineData(KeyboardKey.F11)]
    [InlineData(KeyboardKey.Null)]
    public void Keys_that_bindings_cannot_use_are_not_reported(KeyboardKey key) => Assert.Null(DeviceNames.NameOf(key));

    [Fact]
    public void The_gamepad_s_back_button_holds_pause_whatever_pause_is_bound_to_and_no_other_button()
    {
        var controls = ControlBindings.Defaults();
        controls.SetButton(GameAction.Pause, "East");
        var bindings = new InputBindings(controls);
        bindings.Refresh();

        // Order matters here, with pause last. Pause was bound to East, yet its FixedGamepad stays
        // MiddleLeft; Unknown means that a button has no fixed one.
        Assert.Equal(
            [("Space", GamepadButton.Unknown), ("Fire", GamepadButton.Unknown), (InputBindings.PauseButton, GamepadButton.MiddleLeft)],
            bindings.Buttons.Select(button => (button.Name, button.FixedGamepad)));
        Assert.Equal(KeyNames.CancelButton, DeviceNames.NameOf(InputBindings.BackButton));
    }

    [Fact]
    public void The_poller_reads_the_bindings_again_when_the_player_changes_them()
    {
        var controls = ControlBindings.Defaults();
        var bindings = new InputBindings(controls);
        bindings.Refresh();
        Assert.Equal([KeyboardKey.Space, KeyboardKey.W, KeyboardKey.Up, KeyboardKey.Z], bindings.Buttons[0].Keys);

        // Jump gives up Space for K first, so Space is free when Left takes it in its second slot.
        controls.SetKey(GameAction.Jump, 0, "K");
        controls.SetButton(GameAction.Right, null);
        controls.SetKey(GameAction.Left, 1, "Space");
        bindings.Refresh();

        // "Space" is the name of the virtual button, not the key: it stays when K replaces the
        // Space key.
        Assert.Equal(("Space", GamepadButton.RightFaceDown), (bindings.Buttons[0].Name, bindings.Buttons[0].Gamepad));
        Assert.Equal([KeyboardKey.K, KeyboardKey.W, KeyboardKey.Up, KeyboardKey.Z], bindings.Buttons[0].Keys);
        Assert.Equal([KeyboardKey.Left, KeyboardKey.Space], bindings.LeftKeys);
        Assert.Equal(GamepadButton.Unknown, bindings.RightButton);
    }
}
