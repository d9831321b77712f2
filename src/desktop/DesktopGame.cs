using System.Diagnostics;
using Desktop.Audio;
using Desktop.CommandLine;
using Desktop.Controls;
using Desktop.Rendering;
using Desktop.Window;
using Game.Ads.Local;
using Game.Content.Levels;
using Game.Flow.Scenes;
using Game.Replay;
using Game.Settings;
using Platform;
using Platform.Assets;
using Platform.Graphics;
using Platform.Testing;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The desktop program: opens the window and the audio device, loads the assets, starts the scenes and
/// runs frames until the window is closed, the game quits or the frame budget of --frames is spent;
/// or plays a recorded run, or draws a level's preview.
/// </summary>
public sealed class DesktopGame(LaunchOptions options)
{
    /// <summary>Game time per frame with --frames or --replay, so that a run plays the same on any machine.</summary>
    private const float CheckFrameTime = 1f / 60f;

    /// <summary>Where the save file of a run with these options lives.</summary>
    public static string SaveFilePath(LaunchOptions options)
        => Path.Combine(DataDirectory(options).Path, SaveFileSettings.FileName);

    /// <summary>Runs the game; returns the process's exit status.</summary>
    public int Run()
    {
        using var signals = new QuitSignals();
        var log = new ConsoleLog();
        if (!TryReadFiles(log, out var replay, out var preview))
        {
            return 1;
        }

        // A replay starts from an empty save, as the run was recorded, and leaves the player's own alone.
        using var scratch = replay is not null && options.DataDirectory is null ? new TemporaryDataDirectory() : null;
        var dataDirectory = (IDataDirectory?)scratch ?? DataDirectory(options);
        if (scratch is not null)
        {
            Directory.CreateDirectory(scratch.Path);
        }

        using var dataLock = DataDirectoryLock.Take(dataDirectory.Path);
        if (dataLock.HeldElsewhere)
        {
            log.Error($"{GameInfo.Title} is already running with its save in {dataDirectory.Path}; only one copy can play on one save.");
            return 1;
        }

        var random = new SeededRandom(replay?.Seed ?? options.Seed ?? Environment.TickCount);
        var ads = new LocalAdSettings();
        using var engine = new Engine(new EngineServices(log, random, dataDirectory, new SystemUrlOpener(log))
        {
            RewardedAds = new LocalRewardedAdService(ads),
            OfferWall = new LocalOfferWallNetwork(dataDirectory.Path, ads),
        });
        SaveFileStartup.Prepare(dataDirectory.Path);
        GameAssets.Load(engine, Path.Combine(AppContext.BaseDirectory, "assets"));
        var settings = GameSettings.Load(Path.Combine(UserConfigDirectory.Resolve(GameInfo.DataFolder), SettingsFile.FileName));
        settings.OverrideForThisRun(options.Mute ? true : null, options.Fullscreen, options.SimpleControls ? true : null);
        ads.Fail = options.AdsFail || settings.Stored.LocalAdsFail;
        var fixedFrameTime = options.Frames is not null || replay is not null;
        // A check run or a replay must repeat exactly, so its advertisements come on time.
        ads.Network = settings.Stored.LocalAdsLikeRealNetwork && !fixedFrameTime ? new NetworkConditions(new Random()) : null;
        settings.AttachTo(engine);

        GameWindow window;
        try
        {
            window = new GameWindow(GameInfo.Title, engine.Pacing.VSyncCount > 0, settings.Fullscreen);
        }
        catch (WindowUnavailableException error)
        {
            log.Error(error.Message);
            return 1;
        }

        using var openWindow = window;
        settings.Window = window;
        LostDisplay.QuitOnLoss(why =>
        {
            log.Info(why);
            engine.Quit();
        });
        using var renderer = new FrameRenderer(engine.Graphics, options.FillWindow ? PictureScaling.FillWindow : PictureScaling.WholeNumbers);
        if (preview is not null)
        {
            return LevelPreview.Write(engine, renderer, preview, options.ScreenshotPath!) ? 0 : Failed(log, "The preview could not be written to " + options.ScreenshotPath);
        }

        using var audio = options.Mute ? null : DeviceAudioOutput.TryOpen(log);
        if (audio is not null)
        {
            engine.Audio.UseOutput(audio);
        }

        var screenshot = new ScreenshotRequest(options.ScreenshotPath);
        engine.DrawFrame = () => screenshot.Draw(renderer);
        SceneSetup.Start(engine, options);
        if (replay is not null && engine.Scenes.ActiveBuildIndex != GameScenes.BuildIndexOfLevel(options.Level!.Value))
        {
            // Its input would only press the menu's buttons.
            return Failed(log, $"The recording cannot be played: there is no level {options.Level}.");
        }

        var poller = new InputPoller(new PlayerInputBindings(settings.Controls));
        if (!poller.CatchesQuickClicks)
        {
            log.Info("The mouse is read once a frame here, so a click shorter than a frame may be missed.");
        }

        using var recorded = replay?.Frames().GetEnumerator();
        var frame = 0;
        while (!window.CloseRequested && signals.Received is null)
        {
            poller.Poll(engine, renderer.Letterbox);
            if (poller.FullscreenSwitched)
            {
                settings.SetFullscreen(!settings.Fullscreen);
            }

            window.ApplyPacing(engine.Pacing);
            screenshot.IsLastFrame = options.Frames is { } budget && frame + 1 >= budget;
            if (recorded is not null)
            {
                (recorded.MoveNext() ? recorded.Current : FrameInput.Still).ApplyTo(engine.Input);
            }

            if (fixedFrameTime)
            {
                // A check run or a replay swaps scenes in the same frame however slow the disk, so that it repeats.
                engine.Scenes.WaitForPreparation(TimeSpan.FromSeconds(30));
            }

            engine.RunFrame(fixedFrameTime ? CheckFrameTime : Raylib.GetFrameTime());
            audio?.Update();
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

        if (signals.Received is { } signal)
        {
            log.Info($"Quitting on {signal}.");
        }

        engine.Quit();
        if (screenshot.Finish(renderer) is { } failure)
        {
            log.Error($"The screenshot could not be written to {options.ScreenshotPath}: {failure}");
            return 1;
        }

        return 0;
    }

    private static int Failed(ConsoleLog log, string message)
    {
        log.Error(message);
        return 1;
    }

    /// <summary>Reads the recording of --replay and the level of --preview before any window opens.</summary>
    private bool TryReadFiles(ConsoleLog log, out Recording? replay, out LevelFile? preview)
    {
        replay = null;
        preview = null;
        try
        {
            if (options.ReplayPath is { } run)
            {
                replay = RecordingFormat.Parse(run, File.ReadAllText(run));
            }

            if (options.PreviewPath is { } level)
            {
                preview = LevelFiles.Read(level);
            }

            return true;
        }
        catch (Exception error) when (error is RecordingFormatException or LevelFormatException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            log.Error(error.Message);
            return false;
        }
    }

    private static UserDataDirectory DataDirectory(LaunchOptions options)
        => new(GameInfo.DataFolder, GameInfo.DataDirectoryVariable, options.DataDirectory);

    /// <summary>Takes the screenshot in the last frame, or after the loop when the window was closed first.</summary>
    private sealed class ScreenshotRequest(string? path)
    {
        private bool taken;
        private string? failure;

        public bool IsLastFrame { get; set; }

        public void Draw(FrameRenderer renderer)
        {
            if (path is not null && IsLastFrame)
            {
                failure = renderer.Draw(path);
                taken = true;
                return;
            }

            renderer.Draw();
        }

        /// <summary>Why the screenshot could not be written, or null.</summary>
        public string? Finish(FrameRenderer renderer)
        {
            if (path is not null && !taken)
            {
                failure = renderer.Draw(path);
            }

            return failure;
        }
    }
}
