using Game.Settings;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>
/// The game's window: resizable, with vertical synchronisation, and a borderless full screen at the
/// monitor's size that returns to the window's last size. Escape does not close it: it pauses the game.
/// </summary>
public sealed class GameWindow : IWindowControl, IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private int targetFrameRate = -1;
    private bool vsync;

    public GameWindow(string title, bool vsync, bool fullscreen)
    {
        // Where the window library would crash instead of failing, it is not asked.
        if (DisplayProbe.WhyNoWindow() is { } reason)
        {
            throw new WindowUnavailableException(reason);
        }

        // The game reports what matters to the player itself; the library's chatter stays out of the log.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow;
        if (vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        this.vsync = vsync;
        Raylib.InitWindow(DefaultWidth, DefaultHeight, title);
        if (!Raylib.IsWindowReady())
        {
            throw new WindowUnavailableException();
        }

        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null);
        if (fullscreen)
        {
            ToggleFullscreen();
        }
    }

    public int Width => Raylib.GetRenderWidth();

    public int Height => Raylib.GetRenderHeight();

    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool IsFullscreen { get; private set; }

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != IsFullscreen)
        {
            ToggleFullscreen();
        }
    }

    private void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        IsFullscreen = !IsFullscreen;
    }

    /// <summary>Frames follow one another as fast as they can be made, whatever the game's pacing asks for.</summary>
    public bool Unpaced { get; init; }

    /// <summary>Applies the game's frame pacing whenever it changes.</summary>
    public void ApplyPacing(Platform.FramePacing pacing)
    {
        var rate = Unpaced ? 0 : pacing.TargetFrameRate;
        if (rate != targetFrameRate)
        {
            targetFrameRate = rate;
            Raylib.SetTargetFPS(Math.Max(0, targetFrameRate));
        }

        var wanted = !Unpaced && pacing.VSyncCount > 0;
        if (wanted != vsync)
        {
            vsync = wanted;
            if (wanted)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
    }

    public void Dispose() => Raylib.CloseWindow();
}
