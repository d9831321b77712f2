using Game.Ads;
using Game.Flow.Scenes;
using Game.Tests.Support;
using Platform.Testing;

namespace Game.Tests.Progress;

/// <summary>
/// The offer wall's credit checks save the progress every ten seconds, on the game's own file writer: the
/// frames between them allocate nothing, so that steady play never brings on a collection.
/// </summary>
public sealed class SteadySaveAllocationTests : IDisposable
{
    private readonly TemporaryDataDirectory data = new();
    private readonly DurableFileWriter writer = DurableFileWriter.StartInBackground();
    private readonly Engine engine;

    public SteadySaveAllocationTests()
    {
        Directory.CreateDirectory(data.Path);
        engine = new Engine(EngineServices.ForTests(dataDirectory: data) with { Files = writer }) { RethrowCallbackErrors = true };
    }

    [Fact]
    public void Between_the_credit_checks_the_frames_allocate_nothing_on_the_main_thread()
    {
        engine.Scenes.Register(new SceneDefinition(GameScenes.Menu, "Menu", (_, _) =>
        {
            SceneSingletons.AddGameManager();
            SceneSingletons.AddProgress();
            new SceneObject("Offer Wall").AddComponent<OfferWallManager>();
        }));
        engine.Scenes.LoadNow(GameScenes.Menu);
        var runner = new HeadlessRunner(engine);

        // Past the first check, whose first uses fill caches.
        runner.StepSeconds(OfferWallManager.FirstCheckDelay + 1);
        var framesThatAllocate = new List<int>();
        var frames = (int)(2 * OfferWallManager.CheckInterval * 60);
        for (var frame = 0; frame < frames; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            runner.Step();
            if (GC.GetAllocatedBytesForCurrentThread() != before)
            {
                framesThatAllocate.Add(frame);
            }
        }

        // The checks at 12 s and 22 s, each taking its record's bytes.
        Assert.Equal(2, framesThatAllocate.Count);
        writer.WaitUntilWritten();
    }

    public void Dispose()
    {
        engine.Dispose();
        writer.Dispose();
        data.Dispose();
    }
}
