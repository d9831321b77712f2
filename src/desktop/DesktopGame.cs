using Desktop.Audio;
using Desktop.CommandLine;
using Desktop.Controls;
using Desktop.FrameTimes;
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

namespace Desktop;

/// <summary>
/// The desktop program: opens the window and the audio device, loads the assets, starts the scenes and
/// runs frames until the window is closed, the game quits or the frame budget of --frames is spent;
/// or plays a recorded run, or draws a level's preview.
/// </summary>
public sealed class DesktopGame(LaunchOptions options)
{
    /// <summary>Where the save file of a run with these options lives.</summary>
    public static string SaveFilePath(LaunchOptions options)
        => Path.Combine(DataDirectory(options).Path, SaveFileSettings.FileName);

    /// <summary>Runs the game; returns the process's exit status.</summary>
    public int Run()
    {
        var log = new ConsoleLog();
        GenericCodeWarmup.Start(typeof(Engine).Assembly, typeof(Game.Flow.Flag).Assembly, typeof(DesktopGame).Assembly);

        // Saves are written off the frames; the engine's quit waits for them.
        using var files = DurableFileWriter.StartInBackground();
        var watchdog = new QuitWatchdog(log, QuitWatchdog.Grace, files, Environment.Exit);
        using var signals = new QuitSignals(watchdog);
        if (!TryReadFiles(log, out var replay, out var preview))
        {
            return 1;
        }

        using var scratch = ScratchDataDirectory(replay);
        var dataDirectory = (IDataDirectory?)scratch ?? DataDirectory(options);
        using var dataLock = DataDirectoryLock.Take(dataDirectory.Path);
        if (dataLock.HeldElsewhere)
        {
            return Failed(log, $"{GameInfo.Title} is already running with its save in {dataDirectory.Path}; only one copy can play on one save.");
        }

        var ads = new LocalAdSettings();
        var fixedFrameTime = options.Frames is not null || replay is not null;
        using var engine = CreateEngine(log, dataDirectory, replay, ads, files);
        SaveFileStartup.Prepare(dataDirectory.Path);
        var settings = LoadAssetsAndSettings(engine, ads, fixedFrameTime, replay);
        using var window = OpenWindow(log, engine.Pacing, settings, options.NoFrameCap);
        if (window is null)
        {
            return 1;
        }

        settings.Window = window;
        QuitOnLostDisplay(log, engine);
        using var renderer = new FrameRenderer(engine.Graphics, options.FillWindow ? PictureScaling.FillWindow : PictureScaling.WholeNumbers);
        if (preview is not null)
        {
            return LevelPreview.Write(engine, renderer, preview, options.ScreenshotPath!) ? 0 : Failed(log, "The preview could not be written to " + options.ScreenshotPath);
        }

        using var audio = OpenAudio(log, engine);
        var screenshot = new ScreenshotRequest(options.ScreenshotPath);
        engine.DrawFrame = () =>
        {
            // Read each frame, so that the assist turned on from the pause screen shows at once.
            renderer.ClearShapes = settings.Assists.ClearerShapes;
            screenshot.Draw(renderer);
        };
        if (!StartScenes(log, engine, replay))
        {
            return 1;
        }

        var poller = StartInput(log, settings);
        using var recorded = replay?.Frames().GetEnumerator();
        var frameTimes = new FrameTimeRecorder();
        renderer.TimeFramesWith(frameTimes);
        new FrameLoop(engine, window, renderer, poller, settings, audio, screenshot, frameTimes, log).Run(signals, recorded, options.Frames, fixedFrameTime);
        watchdog.FramesStopped();
        if (options.FrameStats)
        {
            PrintFrameStats(log, frameTimes);
        }

        return Quit(log, engine, signals, screenshot, renderer);
    }

    /// <summary>A replay starts from an empty save, as the run was recorded, and leaves the player's own alone.</summary>
    private TemporaryDataDirectory? ScratchDataDirectory(Recording? replay)
    {
        if (replay is null || options.DataDirectory is not null)
        {
            return null;
        }

        var scratch = new TemporaryDataDirectory();
        Directory.CreateDirectory(scratch.Path);
        return scratch;
    }

    private Engine CreateEngine(ConsoleLog log, IDataDirectory dataDirectory, Recording? replay, LocalAdSettings ads, DurableFileWriter files)
    {
        var random = new SeededRandom(replay?.Seed ?? options.Seed ?? Environment.TickCount);
        return new Engine(new EngineServices(log, random, dataDirectory, new SystemUrlOpener(log))
        {
            RewardedAds = new LocalRewardedAdService(ads),
            OfferWall = new LocalOfferWallNetwork(dataDirectory.Path, ads, files),
            Files = files,
        });
    }

    /// <summary>The art and sounds, and the player's settings with this run's options (and a replay's assists) over them.</summary>
    private GameSettings LoadAssetsAndSettings(Engine engine, LocalAdSettings ads, bool fixedFrameTime, Recording? replay)
    {
        GameAssets.Load(engine, Path.Combine(AppContext.BaseDirectory, "assets"));
        var settings = GameSettings.Load(Path.Combine(UserConfigDirectory.Resolve(GameInfo.DataFolder), SettingsFile.FileName), engine.Files);
        settings.OverrideForThisRun(options.Mute ? true : null, options.Fullscreen, options.SimpleControls ? true : null);
        if (replay is not null)
        {
            settings.OverrideAssistsForThisRun(replay.Assists);
        }

        ads.Fail = options.AdsFail || settings.Stored.LocalAdsFail;
        // A check run or a replay must repeat exactly, so its advertisements come on time.
        ads.Network = settings.Stored.LocalAdsLikeRealNetwork && !fixedFrameTime ? new NetworkConditions(new Random()) : null;
        settings.AttachTo(engine);
        return settings;
    }

    /// <summary>The window, or null (and why, in the log) where the display cannot give one.</summary>
    private static GameWindow? OpenWindow(ConsoleLog log, FramePacing pacing, GameSettings settings, bool unpaced)
    {
        try
        {
            return new GameWindow(GameInfo.Title, pacing.VSyncCount > 0 && !unpaced, settings.Fullscreen) { Unpaced = unpaced };
        }
        catch (WindowUnavailableException error)
        {
            log.Error(error.Message);
            return null;
        }
    }

    private static void QuitOnLostDisplay(ConsoleLog log, Engine engine)
        => LostDisplay.QuitOnLoss(why =>
        {
            log.Info(why);
            engine.Quit();
        });

    private DeviceAudioOutput? OpenAudio(ConsoleLog log, Engine engine)
    {
        var audio = options.Mute ? null : DeviceAudioOutput.TryOpen(log);
        if (audio is not null)
        {
            engine.Audio.UseOutput(audio);
        }

        return audio;
    }

    /// <summary>Starts the first scene; false when a recording cannot be played in it.</summary>
    private bool StartScenes(ConsoleLog log, Engine engine, Recording? replay)
    {
        SceneSetup.Start(engine, options);
        if (replay is not null && engine.Scenes.ActiveBuildIndex != GameScenes.BuildIndexOfLevel(options.Level!.Value))
        {
            // Its input would only press the menu's buttons.
            log.Error($"The recording cannot be played: there is no level {options.Level}.");
            return false;
        }

        return true;
    }

    private static InputPoller StartInput(ConsoleLog log, GameSettings settings)
    {
        var poller = new InputPoller(new PlayerInputBindings(settings.Controls));
        if (!poller.CatchesQuickClicks)
        {
            log.Info("The mouse is read once a frame here, so a click shorter than a frame may be missed.");
        }

        return poller;
    }

    /// <summary>Ends the run: the quit callbacks and their save, then the screenshot if one is owed.</summary>
    private int Quit(ConsoleLog log, Engine engine, QuitSignals signals, ScreenshotRequest screenshot, FrameRenderer renderer)
    {
        if (signals.Received is { } signal)
        {
            log.Info($"Quitting on {signal}.");
        }

        engine.Quit();
        if (screenshot.Finish(renderer) is { } failure)
        {
            return Failed(log, $"The screenshot could not be written to {options.ScreenshotPath}: {failure}");
        }

        return 0;
    }

    private static void PrintFrameStats(ConsoleLog log, FrameTimeRecorder frameTimes)
    {
        foreach (var visit in frameTimes.Finish())
        {
            log.Info(visit.Line());
        }

        if (frameTimes.DroppedVisits > 0)
        {
            log.Info($"frame-stats left out the last {frameTimes.DroppedVisits} visits to scenes: only the first {FrameTimeRecorder.MaxVisits} are kept.");
        }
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
                replay = RecordingFiles.Read(run, run);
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
}
