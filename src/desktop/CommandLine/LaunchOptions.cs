namespace Desktop.CommandLine;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    /// <summary>Quit after this many frames; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Write a PNG of the last frame here.</summary>
    public string? ScreenshotPath { get; init; }

    public string? DataDirectory { get; init; }

    /// <summary>Start in this level (1 is the first) instead of at the menu.</summary>
    public int? Level { get; init; }

    /// <summary>True for --fullscreen, false for --windowed; null leaves it to the settings.</summary>
    public bool? Fullscreen { get; init; }

    /// <summary>No sound this run, whatever the settings say.</summary>
    public bool Mute { get; init; }

    public int? Seed { get; init; }

    public bool ShowHelp { get; init; }
}
