namespace Game.Settings;

/// <summary>The window, as far as the settings screen changes it; the desktop program provides it.</summary>
public interface IWindowControl
{
    bool IsFullscreen { get; }

    void SetFullscreen(bool fullscreen);
}
