/*
 * Runs the DeviceCodes mapping over the values of Key and PadButton, taken from the enums
 * themselves, so a value added to either is tested without a change here. Keys are checked in both
 * directions, gamepad buttons only from the game's side to the window's.
 */
using Desktop.Controls;
using Platform;
using Raylib_cs;

namespace Desktop.Tests;

public class DeviceCodesTests
{
    public static TheoryData<Key> GameKeys => [.. Enum.GetValues<Key>()];

    public static TheoryData<PadButton> GamepadButtons => [.. Enum.GetValues<PadButton>()];

    [Theory]
    [MemberData(nameof(GameKeys))]
    public void Every_key_of_the_game_is_the_window_s_key_of_that_name_and_is_read_back_as_itself(Key key)
    {
        var window = DeviceCodes.Of(key);

        Assert.Equal(key.ToString(), window.ToString());
        Assert.Equal(key, DeviceCodes.KeyOf(window));
    }

    [Theory]
    [MemberData(nameof(GamepadButtons))]
    public void Every_gamepad_button_of_the_game_has_one_button_of_the_window_of_its_own(PadButton button)
    {
        var window = DeviceCodes.Of(button);

        Assert.NotEqual(GamepadButton.Unknown, window);
        // The search covers the whole enum, the button itself included, so exactly one match means
        // that no other button shares its window button.
        Assert.Single(Enum.GetValues<PadButton>(), other => DeviceCodes.Of(other) == window);
    }

    [Theory]
    [InlineData(KeyboardKey.Null)]
    [InlineData(KeyboardKey.F1)]
    [InlineData(KeyboardKey.Menu)]
    public void Keys_that_the_game_does_not_know_are_not_read(KeyboardKey key) => Assert.Null(DeviceCodes.KeyOf(key));
}
