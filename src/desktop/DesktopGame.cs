using System.Diagnostics;
using Desktop.Audio;
using Desktop.CommandLine;
using Desktop.Controls;
using Desktop.Rendering;
using Desktop.Window;
using Platform;
using Platform.Assets;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The desktop program: opens the window and the audio device, loads the assets, starts the scenes and
/// runs frames until the window is closed, the game quits or the frame budget of --frames is spent.
/// </summary>
public sealed class DesktopGame(LaunchOptions options)
{
    /// <summary>Game time per frame with --frames, so that a check run plays the same on any machine.</summary>
    private const float CheckFrameTime = 1f / 60f;

    /// <summary>Runs the game; returns the process's exit status.</summary>
    public int Run()
    {
        var log = new ConsoleLog();
        var dataDirectory = new UserDataDirectory(GameInfo.DataFolder, GameInfo.DataDirectoryVariable, options.DataDirectory);
        var random = new SeededRandom(options.Seed ?? Environment.TickCount);
        using var engine = new Engine(new EngineServices(log, random, dataDirectory, new SystemUrlOpener(log)));
        GameAssets.Load(engine, Path.Combine(AppContext.BaseDirectory, "assets"));
        engine.Audio.Muted = options.Mute;

        GameWindow window;
        try
        {
            window = new GameWindow(GameInfo.Title, engine.Pacing.VSyncCount > 0, options.Fullscreen);
        }
        catch (WindowUnavailableException error)
        {
            log.Error(error.Message);
            return 1;
        }

        using var openWindow = window;
        using var renderer = new FrameRenderer(engine.Graphics);
        using var audio = options.Mute ? null : DeviceAudioOutput.TryOpen(log);
        if (audio is not null)
        {
            engine.Audio.UseOutput(audio);
        }

        var screenshot = new ScreenshotRequest(options.ScreenshotPath);
        engine.DrawFrame = () => screenshot.Draw(renderer);
        SceneSetup.Start(engine, options);

        var poller = new InputPoller();
        var frame = 0;
        while (!window.CloseRequested)
        {
            poller.Poll(engine, renderer.Letterbox);
            window.HandleFullscreenKeys(poller);
            window.ApplyPacing(engine.Pacing);
            screenshot.IsLastFrame = options.Frames is { } budget && frame + 1 >= budget;
            engine.RunFrame(options.Frames is null ? Raylib.GetFrameTime() : CheckFrameTime);
            if (frame == 0)
            {
                log.Info($"First frame drawn {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after the program started.");
            }

            frame++;
            if (screenshot.IsLastFrame || engine.QuitRequested)
            {
                break;
            }
        }

        engine.Quit();
        if (!screenshot.Finish(renderer))
        {
            log.Error($"The screenshot could not be written to {options.ScreenshotPath}.");
            return 1;
        }

        return 0;
    }

    /// <summary>Takes the screenshot in the last frame, or after the loop when the window was closed first.</summary>
    private sealed class ScreenshotRequest(string? path)
    {
        private bool taken;
        private bool saved = true;

        public bool IsLastFrame { get; set; }

        public void Draw(FrameRenderer renderer)
        {
            if (path is not null && IsLastFrame)
            {
                saved = renderer.Draw(path);
                taken = true;
                return;
            }

            renderer.Draw();
        }

        public bool Finish(FrameRenderer renderer)
        {
            if (path is not null && !taken)
            {
                saved = renderer.Draw(path);
            }

            return saved;
        }
    }
}
