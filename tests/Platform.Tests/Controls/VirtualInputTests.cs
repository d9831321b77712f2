/*
 * Checks the named buttons and axes that the game reads, each fed by several sources such as
 * keyboard, gamepad and pointer. Button changes are gathered as they come, and BeginFrame turns
 * them into the pressed, held and let-go state of one frame. The tests therefore set sources
 * first, begin a frame and only then read.
 */
namespace Platform.Tests.Controls;

public class VirtualInputTests
{
    [Fact]
    public void A_tap_between_two_frames_reads_as_pressed_and_let_go_in_the_next_frame_only()
    {
        var input = new VirtualInput();

        input.SetButton(InputNames.Space, InputSource.Keyboard, true);
        input.SetButton(InputNames.Space, InputSource.Keyboard, false);
        // Both changes came before this call, so the frame reports the press and the release
        // although the button is already up.
        input.BeginFrame();
        Assert.True(input.GetButtonDown(InputNames.Space));
        Assert.True(input.GetButtonUp(InputNames.Space));
        Assert.False(input.GetButton(InputNames.Space));

        input.BeginFrame();
        Assert.False(input.GetButtonDown(InputNames.Space));
        Assert.False(input.GetButtonUp(InputNames.Space));
    }

    [Fact]
    public void While_covered_every_control_reads_as_let_go_and_afterwards_as_it_is()
    {
        var input = new VirtualInput();
        input.SetButton(InputNames.Space, InputSource.Keyboard, true);
        input.SetAxis(InputNames.Horizontal, InputSource.Gamepad, 1f);
        input.BeginFrame();

        // Covering acts at once, without a new frame, and hides the state instead of clearing it.
        // That is why the press of this same frame is visible again below.
        input.Covered = true;
        Assert.Equal((false, false, 0f), (input.GetButton(InputNames.Space), input.GetButtonDown(InputNames.Space), input.GetAxis(InputNames.Horizontal)));

        input.Covered = false;
        Assert.Equal((true, true, 1f), (input.GetButton(InputNames.Space), input.GetButtonDown(InputNames.Space), input.GetAxis(InputNames.Horizontal)));
    }

    [Fact]
    public void A_button_held_by_two_sources_is_let_go_only_when_both_let_go()
    {
        var input = new VirtualInput();
        input.SetButton(InputNames.Space, InputSource.Keyboard, true);
        input.SetButton(InputNames.Space, InputSource.Pointer, true);
        input.BeginFrame();

        input.SetButton(InputNames.Space, InputSource.Keyboard, false);
        input.BeginFrame();
        // The pointer still holds the button, so the keyboard's release is not a release of the
        // button.
        Assert.True(input.GetButton(InputNames.Space));
        Assert.False(input.GetButtonUp(InputNames.Space));

        input.SetButton(InputNames.Space, InputSource.Pointer, false);
        input.BeginFrame();
        Assert.True(input.GetButtonUp(InputNames.Space));
    }

    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(-1f, 0.5f, -0.5f)]
    [InlineData(float.NaN, 0.25f, 0.25f)]
    public void Axes_from_several_sources_add_up_within_minus_one_and_one(float keyboard, float gamepad, float expected)
    {
        var input = new VirtualInput();

        input.SetAxis(InputNames.Horizontal, InputSource.Keyboard, keyboard);
        input.SetAxis(InputNames.Horizontal, InputSource.Gamepad, gamepad);

        // The sum is kept within the range: 1 + 1 gives 1, while -1 + 0.5 gives -0.5. NaN counts
        // as 0, so it cannot spoil the other source's 0.25.
        Assert.Equal(expected, input.GetAxis(InputNames.Horizontal));
        // An axis that no source has set reads as 0.
        Assert.Equal(0f, input.GetAxis("Vertical"));
    }
}
