namespace Desktop.Tests;

/// <summary>A test that needs a display: an X display, or xvfb-run to make one. Skipped, with the reason, when there is neither.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DesktopProcess.Display() is null)
        {
            Skip = "No display: DISPLAY is not set and xvfb-run is not installed (the xvfb package provides it).";
        }
    }
}
