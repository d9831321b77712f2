namespace Platform;

/// <summary>How the window paces frames; the desktop backend applies it.</summary>
public sealed class FramePacing
{
    /// <summary>Frames wait for this many display refreshes; 0 turns vertical synchronisation off.</summary>
    public int VSyncCount { get; set; } = 1;

    public int TargetFrameRate { get; set; } = 60;
}
