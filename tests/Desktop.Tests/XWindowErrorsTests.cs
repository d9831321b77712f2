/*
 * Checks that an X error counts as the loss of the game's window only when both its code and its
 * resource fit.
 */
using Desktop.Window;

namespace Desktop.Tests;

public class XWindowErrorsTests
{
    private const ulong Window = 0x400007;
    private const ulong Surface = 0x400009;

    [Theory]
    [InlineData(XWindowErrors.BadWindow, Window, true)]
    [InlineData(XWindowErrors.BadDrawable, Window, true)]
    [InlineData(XWindowErrors.BadDrawable, Surface, true)]
    [InlineData(XWindowErrors.BadWindow, 0x600001UL, false)]
    [InlineData((byte)8, Window, false)]
    public void Only_an_error_that_finds_the_games_own_window_missing_means_it_is_gone(byte errorCode, ulong resource, bool gone)
        => Assert.Equal(gone, XWindowErrors.SayWindowIsGone(errorCode, resource, Window, Surface));

    /// <summary>
    /// The missing surface is passed as 0 and the error's resource is 0 too, so a bare comparison
    /// of the two would wrongly match.
    /// </summary>
    [Fact]
    public void Without_a_drawing_surface_an_error_about_no_window_at_all_is_not_the_games()
        => Assert.False(XWindowErrors.SayWindowIsGone(XWindowErrors.BadWindow, 0, Window, 0));
}
