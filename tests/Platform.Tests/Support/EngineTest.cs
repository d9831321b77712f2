using Platform.Testing;

namespace Platform.Tests.Support;

/// <summary>A fresh engine per test, stepped headless at 60 frames per second.</summary>
public abstract class EngineTest : IDisposable
{
    private readonly TemporaryDataDirectory dataDirectory = new();

    protected EngineTest()
    {
        Engine = new Engine(EngineServices.ForTests(Log, new SeededRandom(7), dataDirectory)) { RethrowCallbackErrors = true };
        Runner = new HeadlessRunner(Engine);
    }

    protected CapturedLog Log { get; } = new();

    protected Engine Engine { get; }

    protected HeadlessRunner Runner { get; }

    public void Dispose()
    {
        Engine.Dispose();
        dataDirectory.Dispose();
        GC.SuppressFinalize(this);
    }
}
