namespace Desktop.Window;

/// <summary>Which errors of the X server say that the game's own window no longer exists.</summary>
internal static class XWindowErrors
{
    public const byte BadWindow = 3;
    public const byte BadDrawable = 9;

    /// <summary>
    /// Whether an error names the game's window, or the surface drawn into it, as missing. Missing
    /// windows of others are no loss of the game's: a window that a drag or the clipboard named may go
    /// away at any time.
    /// </summary>
    public static bool SayWindowIsGone(byte errorCode, ulong resource, ulong window, ulong surface)
        => errorCode is BadWindow or BadDrawable && resource != 0 && (resource == window || resource == surface);
}
