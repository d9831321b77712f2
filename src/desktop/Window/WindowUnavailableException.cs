namespace Desktop.Window;

/// <summary>The window could not be opened, usually for want of a display or of OpenGL 3.3.</summary>
public sealed class WindowUnavailableException(string? reason = null)
    : Exception("The game window could not be opened: " + (reason ?? "no display, or no OpenGL 3.3 driver, is available") + ".");
