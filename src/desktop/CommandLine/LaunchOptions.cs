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

    /// <summary>Play levels with the simple controller instead of the full one.</summary>
    public bool SimpleControls { get; init; }

    /// <summary>The local advertising services fail, so that the game can be tried without advertisements.</summary>
    public bool AdsFail { get; init; }
    /// <summary>Scale the picture to fill the window instead of by whole numbers.</summary>
    public bool FillWindow { get; init; }

    public int? Seed { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Print at exit what the frames of each visit to a scene cost.</summary>
    public bool FrameStats { get; init; }

    /// <summary>Frames as fast as they can be made: no frame-rate cap, no vertical synchronisation.</summary>
    public bool NoFrameCap { get; init; }

    /// <summary>Play this recorded run in the level of <see cref="Level"/>, on a fresh save.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Draw this level file whole into the screenshot instead of playing.</summary>
    public string? PreviewPath { get; init; }
}
