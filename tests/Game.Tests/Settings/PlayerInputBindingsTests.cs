/*
 * Checks how the player's control bindings become the key and button lists that the input code
 * reads. The adapter is built over a ControlBindings object, and its Current is compared before
 * and after that object is changed.
 */
using Game.Settings;

namespace Game.Tests.Settings;

public class PlayerInputBindingsTests
{
    [Fact]
    public void The_actions_hold_the_virtual_buttons_and_the_back_button_that_cancels_a_wait_is_the_router_s()
    {
        var bindings = new PlayerInputBindings(ControlBindings.Defaults()).Current;

        Assert.Equal(
            [(InputNames.Space, PadButton.South), (InputNames.Fire, PadButton.West), (InputNames.Pause, PadButton.Start)],
            bindings.Buttons.Select(button => (button.Name, button.Gamepad)));
        Assert.Equal(KeyNames.CancelButton, InputRouter.BackButton.ToString());
    }

    [Fact]
    public void The_bindings_are_read_again_when_the_player_changes_them_and_keys_that_no_binding_may_use_are_left_out()
    {
        var controls = ControlBindings.Defaults();
        var source = new PlayerInputBindings(controls);
        Assert.Equal([Key.Space, Key.W, Key.Up, Key.Z], source.Current.Buttons[0].Keys);

        controls.SetKey(GameAction.Jump, 0, "K");
        // Slots 1 and 2 get keys that no binding may use. They are dropped from the result, so the
        // jump keys shrink from four to K and Z, the untouched last slot.
        controls.SetKey(GameAction.Jump, 1, "F11");
        controls.SetKey(GameAction.Jump, 2, "Backspace");
        controls.SetButton(GameAction.Right, null);
        // Space is free by now, because K took its place in the first jump slot.
        controls.SetKey(GameAction.Left, 1, "Space");
        var bindings = source.Current;

        Assert.Equal((InputNames.Space, PadButton.South), (bindings.Buttons[0].Name, bindings.Buttons[0].Gamepad));
        Assert.Equal([Key.K, Key.Z], bindings.Buttons[0].Keys);
        Assert.Equal([Key.Left, Key.Space], bindings.LeftKeys);
        Assert.Null(bindings.RightButton);
        // With no change in between, the same object comes back, so reading the bindings again
        // builds nothing new.
        Assert.Same(bindings, source.Current);
    }
}
