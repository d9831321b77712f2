using System.Diagnostics;
using Game.Content.Levels;
using Game.Flow.Scenes;
using Game.Replay;
using Platform.Assets;
using Platform.Testing;

namespace FileFuzzer.Targets;

/// <summary>What building a level and playing its first frames gave: the first error, and how long the slowest frame took.</summary>
internal sealed record PlayReport(Exception? BuildError, Exception? PlayError, int Frames, double SlowestFrameMs, int SlowestFrame = 0);

/// <summary>
/// A level built as the game builds it (its scene's singletons, overlays and HUD) on a fresh engine with a
/// seeded random source and an empty save, then played frame by frame, each frame timed. Behaviours that
/// throw stop the run, so that a value the loader let in cannot fail unseen.
/// </summary>
internal static class LevelPlay
{
    private static readonly Lazy<AssetSet> Assets = new(() => GameAssets.Read(Path.Combine(AppContext.BaseDirectory, "assets"), new CapturedLog()));
    private static bool warmedUp;

    /// <param name="dataFolder">The empty save's folder: inside the run's folder, so that a worker stopped mid-play leaves nothing elsewhere.</param>
    public static PlayReport Play(int levelNumber, LevelFile level, int seed, IEnumerable<FrameInput> inputs, int frames, TimeSpan wallCap, string dataFolder)
    {
        WarmUp(dataFolder);
        var log = new CapturedLog();
        var data = new DataFolder(Directory.CreateDirectory(Path.Combine(dataFolder, "data")).FullName);
        try
        {
            using var engine = new Engine(new EngineServices(log, new SeededRandom(seed), data, new RecordingUrlOpener(log)));
            Assets.Value.UseIn(engine);
            GameScenes.RegisterAll(engine);
            engine.RethrowCallbackErrors = true;
            var buildIndex = GameScenes.BuildIndexOfLevel(levelNumber);
            Exception? buildError = null;
            engine.Scenes.Register(new SceneDefinition(buildIndex, "Level " + levelNumber, (_, _) =>
            {
                try
                {
                    LevelScene.Build(level);
                }
                catch (Exception error)
                {
                    buildError = error;
                    throw;
                }
            }));
            try
            {
                engine.Scenes.LoadNow(buildIndex);
            }
            catch (Exception error)
            {
                return new PlayReport(null, error, 0, 0);
            }

            return buildError is not null ? new PlayReport(buildError, null, 0, 0) : PlayFrames(engine, inputs, frames, wallCap);
        }
        finally
        {
            Directory.Delete(data.Path, recursive: true);
        }
    }

    private static PlayReport PlayFrames(Engine engine, IEnumerable<FrameInput> inputs, int frames, TimeSpan wallCap)
    {
        var runner = new HeadlessRunner(engine, Recording.FrameTime);
        var slowest = 0.0;
        var slowestFrame = 0;
        var played = 0;
        var started = Stopwatch.GetTimestamp();
        foreach (var input in inputs)
        {
            if (played == frames || Stopwatch.GetElapsedTime(started) > wallCap)
            {
                break;
            }

            input.ApplyTo(engine.Input);
            var frameStarted = Stopwatch.GetTimestamp();
            try
            {
                runner.Step();
            }
            catch (Exception error)
            {
                return new PlayReport(null, error, played, slowest, slowestFrame);
            }

            played++;
            var took = Stopwatch.GetElapsedTime(frameStarted).TotalMilliseconds;
            if (took > slowest)
            {
                slowest = took;
                slowestFrame = played;
            }
        }

        return new PlayReport(null, null, played, slowest, slowestFrame);
    }

    /// <summary>Plays the first level once before any is timed, so that no mutant is charged for the first compilation of the code it runs.</summary>
    private static void WarmUp(string dataFolder)
    {
        if (warmedUp)
        {
            return;
        }

        warmedUp = true;
        var first = LevelFiles.Read(LevelFiles.PathOf(1));
        Play(1, first, Recording.DefaultSeed, RecordingFiles.Read(RecordingFiles.PathOf(1)).Frames(), 600, TimeSpan.FromSeconds(30), dataFolder);
    }
}

/// <summary>A save folder of the fuzzer's own choosing.</summary>
internal sealed record DataFolder(string Path) : IDataDirectory;
