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

/// <summary>The table form of <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (DesktopProcess.Display() is null)
        {
            Skip = "No display: DISPLAY is not set and xvfb-run is not installed (the xvfb package provides it).";
        }
    }
}

/// <summary>A test that starts virtual X servers of its own; skipped, with the reason, without xvfb-run (or the other programs it names).</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute(params string[] programs) => Skip = XvfbRequirement.Missing(programs);
}

/// <summary>The table form of <see cref="XvfbFactAttribute"/>.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute(params string[] programs) => Skip = XvfbRequirement.Missing(programs);
}

internal static class XvfbRequirement
{
    public static string? Missing(string[] programs)
    {
        foreach (var program in programs.Prepend("xvfb-run"))
        {
            if (DesktopProcess.FindOnPath(program) is null)
            {
                return $"{program} is not installed; this test starts the game on a virtual X server of its own.";
            }
        }

        return null;
    }
}
