/*
 * Checks the shortcut that switches full screen, by F11 or by Enter together with Alt. Each poll
 * sets the held keys and then passes the new presses to TakeSwitches, which removes the switching
 * presses from that list and tells whether the mode changes. The shortcut also remembers between
 * polls that an Enter has switched, and Holds reports it until the key is let go.
 */
using Platform.Tests.Support;

namespace Platform.Tests.Controls;

public sealed class FullscreenShortcutTests
{
    private static readonly Key Enter = HeldKeys.Code("Enter");

    private readonly FullscreenShortcut shortcut = new(HeldKeys.Code("F11"), [Enter, HeldKeys.Code("KpEnter")], [HeldKeys.Code("LeftAlt"), HeldKeys.Code("RightAlt")]);
    private readonly HeldKeys keys = new();

    // One poll: the keys held at the poll before, the presses since, and the keys held now.
    [Theory]
    [InlineData("", "LeftAlt Enter", "LeftAlt Enter", true, "LeftAlt")]
    [InlineData("", "RightAlt Enter", "", true, "RightAlt")]
    [InlineData("LeftAlt", "Enter", "LeftAlt Enter", true, "")]
    [InlineData("", "Enter", "Enter", false, "Enter")]
    [InlineData("", "Enter LeftAlt", "Enter LeftAlt", false, "Enter LeftAlt")]
    [InlineData("", "LeftAlt KpEnter", "", true, "LeftAlt")]
    [InlineData("", "Down F11 Down", "", true, "Down Down")]
    [InlineData("", "F11 F11", "", false, "")]
    [InlineData("LeftAlt", "Enter Enter Space", "LeftAlt", false, "Space")]
    public void A_switching_press_is_taken_out_of_the_presses_that_the_game_and_the_menus_get(string heldBefore, string pressed, string heldNow, bool switches, string left)
    {
        // This poll only tells the shortcut which keys were down before, so an Alt pressed earlier
        // can pair with an Enter pressed now.
        Poll("", heldBefore);

        var presses = HeldKeys.Presses(pressed);
        keys.Set(heldNow);
        var switched = shortcut.TakeSwitches(presses, keys);

        // Order decides: Alt then Enter switches, Enter then Alt does not. Two switches in one
        // poll cancel out, so 'F11 F11' gives false, yet both presses are still removed.
        Assert.Equal((switches, left), (switched, HeldKeys.Names(presses)));
    }

    [Fact]
    public void Enter_that_switched_stays_up_for_everything_else_until_let_go_also_when_Alt_is_let_go_first()
    {
        Assert.True(Poll("LeftAlt Enter", "LeftAlt Enter"));
        Assert.True(shortcut.Holds(Enter));
        // Alt is up but Enter is still down, so it must not turn into a plain Enter.
        Assert.False(Poll("", "Enter"));
        Assert.True(shortcut.Holds(Enter));

        Assert.False(Poll("", ""));
        Assert.False(shortcut.Holds(Enter));
        Assert.False(Poll("Enter", "Enter"));
        Assert.False(shortcut.Holds(Enter));
    }

    [Fact]
    public void Enter_let_go_and_pressed_again_on_its_own_between_two_polls_is_a_press_again()
    {
        Poll("LeftAlt Enter", "LeftAlt Enter");
        Poll("", "Enter");

        // Enter is held at this poll and at the one before, so only the new press shows that it
        // was let go in between.
        var presses = HeldKeys.Presses("Enter");
        keys.Set("Enter");
        Assert.False(shortcut.TakeSwitches(presses, keys));

        Assert.Equal("Enter", HeldKeys.Names(presses));
        Assert.False(shortcut.Holds(Enter));
    }

    [Fact]
    public void Holding_Alt_and_Enter_switches_once_however_long_the_keys_repeat()
    {
        Assert.True(Poll("LeftAlt Enter", "LeftAlt Enter"));
        for (var i = 0; i < 30; i++)
        {
            // A repeat is not a press: the list of presses is empty, so nothing switches in any of
            // the 30 polls.
            keys.Set("LeftAlt Enter", repeats: "Enter");
            Assert.False(shortcut.TakeSwitches(new KeyPresses(), keys));
        }

        Assert.True(Poll("Enter", "LeftAlt Enter"));
    }

    private bool Poll(string pressed, string held)
    {
        keys.Set(held);
        return shortcut.TakeSwitches(HeldKeys.Presses(pressed), keys);
    }
}
