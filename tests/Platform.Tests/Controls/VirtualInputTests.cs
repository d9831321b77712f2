/*
 * Sets buttons and axes on a VirtualInput as devices would and reads them as a game would. Button
 * changes gather between frames, and BeginFrame turns them into the held, pressed and let-go
 * answers for one frame, so each test must call it before it reads a button. Each source keeps its
 * own state for a control, and the answers combine them.
 */
namespace Platform.Tests.Controls;

public class VirtualInputTests
{
    [Fact]
    public void A_tap_between_two_frames_reads_as_pressed_and_let_go_in_the_next_frame_only()
    {
        var input = new VirtualInput();

        input.SetButton("Space", InputSource.Keyboard, true);
        input.SetButton("Space", InputSource.Keyboard, false);
        input.BeginFrame();
        // Both edges are reported although the button is already up again; comparing only the
        // states at the two frames would lose the tap.
        Assert.True(input.GetButtonDown("Space"));
        Assert.True(input.GetButtonUp("Space"));
        Assert.False(input.GetButton("Space"));

        input.BeginFrame();
        Assert.False(input.GetButtonDown("Space"));
        Assert.False(input.GetButtonUp("Space"));
    }

    [Fact]
    public void While_covered_every_control_reads_as_let_go_and_afterwards_as_it_is()
    {
        var input = new VirtualInput();
        input.SetButton("Space", InputSource.Keyboard, true);
        input.SetAxis("Horizontal", InputSource.Gamepad, 1f);
        input.BeginFrame();

        input.Covered = true;
        // Covering acts at once, with no BeginFrame between.
        Assert.Equal((false, false, 0f), (input.GetButton("Space"), input.GetButtonDown("Space"), input.GetAxis("Horizontal")));

        input.Covered = false;
        // Covering hides the state without clearing it. No new frame has begun, so even the press
        // of this frame reads as true again.
        Assert.Equal((true, true, 1f), (input.GetButton("Space"), input.GetButtonDown("Space"), input.GetAxis("Horizontal")));
    }

    [Fact]
    public void A_button_held_by_two_sources_is_let_go_only_when_both_let_go()
    {
        var input = new VirtualInput();
        input.SetButton("Space", InputSource.Keyboard, true);
        input.SetButton("Space", InputSource.Pointer, true);
        input.BeginFrame();

        input.SetButton("Space", InputSource.Keyboard, false);
        input.BeginFrame();
        Assert.True(input.GetButton("Space"));
        // The button as a whole is still held by the pointer, so the keyboard's release is no
        // let-go edge.
        Assert.False(input.GetButtonUp("Space"));

        input.SetButton("Space", InputSource.Pointer, false);
        input.BeginFrame();
        Assert.True(input.GetButtonUp("Space"));
    }

    /// <summary>
    /// The sum is limited to -1 to 1, so 1 + 1 gives 1 while -1 + 0.5 gives -0.5. NaN counts as 0,
    /// so that it cannot spoil the sum.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(-1f, 0.5f, -0.5f)]
    [InlineData(float.NaN, 0.25f, 0.25f)]
    public void Axes_from_several_sources_add_up_within_minus_one_and_one(float keyboard, float gamepad, float expected)
    {
        var input = new VirtualInput();

        input.SetAxis("Horizontal", InputSource.Keyboard, keyboard);
        input.SetAxis("Horizontal", InputSource.Gamepad, gamepad);

        Assert.Equal(expected, input.GetAxis("Horizontal"));
        // An axis that was never set reads as 0 and does not throw.
        Assert.Equal(0f, input.GetAxis("Vertical"));
    }
}
