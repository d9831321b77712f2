using System.Diagnostics;
using Game.Ads;
using Game.Ads.Local;
using Game.Flow.Scenes;
using Game.Progress;
using Platform;

/// <summary>
/// The game's menu with the local offer wall, stepped headless, for the kill test of its credits. It
/// says "checking" just before the first credit check, "paid" once a report has been handled, and at the
/// end "coins &lt;n&gt;" with what the progress store holds.
/// </summary>
internal static class OfferWallRun
{
    private static readonly TimeSpan Settling = TimeSpan.FromMilliseconds(300);

    public static void Run(string directory, ILog log)
    {
        using var writer = DurableFileWriter.StartInBackground();
        var network = new LocalOfferWallNetwork(directory, new LocalAdSettings { LoadDelay = TimeSpan.Zero }, writer);
        using var engine = new Engine(EngineServices.ForTests(log, dataDirectory: new UserDataDirectory("unused", "UNUSED", directory)) with { OfferWall = network, Files = writer });
        var runner = new HeadlessRunner(engine);
        var paid = false;
        network.OfferwallAdCredited += _ => paid = true;
        engine.Scenes.Register(new SceneDefinition(GameScenes.Menu, "Menu", (_, _) =>
        {
            SceneSingletons.AddGameManager();
            SceneSingletons.AddProgress();
            new SceneObject("Offer Wall").AddComponent<OfferWallManager>();
        }));
        engine.Scenes.LoadNow(GameScenes.Menu);
        runner.StepSeconds(OfferWallManager.FirstCheckDelay - 0.1f);
        Console.Out.WriteLine("checking");
        runner.StepSeconds(0.2f);

        // The answer comes from a worker; with nothing owed there is none to wait for.
        var waited = Stopwatch.StartNew();
        while (!paid && waited.Elapsed < Settling)
        {
            runner.Step();
            Thread.Sleep(1);
        }

        if (paid)
        {
            Console.Out.WriteLine("paid");
        }

        Console.Out.WriteLine($"coins {CollectableManager.instance?.TotalCoins ?? -1}");
    }
}
