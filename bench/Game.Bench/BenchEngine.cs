using Game.Flow.Scenes;
using Platform;
using Platform.Assets;
using Platform.Testing;

namespace Game.Bench;

/// <summary>An engine as the game runs it headless: the real assets, a seeded random as the level tests have it, a data directory of its own.</summary>
internal sealed class BenchEngine : IDisposable
{
    private readonly TemporaryDataDirectory data = new();

    public BenchEngine()
    {
        Directory.CreateDirectory(data.Path);
        Engine = new Engine(EngineServices.ForTests(new CapturedLog(), new SeededRandom(7), data));
        GameAssets.Load(Engine, Path.Combine(AppContext.BaseDirectory, "assets"));
        GameScenes.RegisterAll(Engine);
        Runner = new HeadlessRunner(Engine);
    }

    public Engine Engine { get; }

    public HeadlessRunner Runner { get; }

    public void Dispose()
    {
        Engine.Dispose();
        data.Dispose();
    }
}
