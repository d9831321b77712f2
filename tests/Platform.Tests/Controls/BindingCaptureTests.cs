/*
 * Drives a BindingCapture by hand: Listen names the device awaited, Report offers presses, and
 * TryTake hands over the one that was caught. Presses count only between Listen and the first
 * match or Cancel.
 */
namespace Platform.Tests.Controls;

public class BindingCaptureTests
{
    [Fact]
    public void Only_the_first_press_on_the_awaited_device_ends_the_wait_and_it_is_taken_once()
    {
        var capture = new BindingCapture();
        capture.Listen(InputDevice.Gamepad);

        capture.Report(InputDevice.Keyboard, "K");
        capture.Report(InputDevice.Gamepad, "North");
        // Comes after the wait has ended, so it must not replace North.
        capture.Report(InputDevice.Gamepad, "South");

        Assert.True(capture.TryTake(out var device, out var name));
        Assert.Equal((InputDevice.Gamepad, "North", false), (device, name, capture.IsListening));
        // Taking the result empties it, so a caller that polls sees one press only once.
        Assert.False(capture.TryTake(out _, out _));
    }

    [Fact]
    public void Presses_reported_while_nothing_is_awaited_or_after_a_cancel_are_dropped()
    {
        var capture = new BindingCapture();
        capture.Report(InputDevice.Keyboard, "K");
        capture.Listen(InputDevice.Keyboard);
        capture.Cancel();
        capture.Report(InputDevice.Keyboard, "J");

        Assert.False(capture.TryTake(out _, out _));
    }
}
