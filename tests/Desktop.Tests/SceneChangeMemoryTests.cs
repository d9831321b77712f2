using Platform;
using Platform.Testing;

namespace Desktop.Tests;

/// <summary>What the program does with its memory when the scene changes, and only then.</summary>
[Collection(EngineTests.Name)]
public sealed class SceneChangeMemoryTests : IDisposable
{
    private readonly CapturedLog log = new();
    private readonly Engine engine;
    private readonly SceneChangeMemory memory;

    public SceneChangeMemoryTests()
    {
        engine = new Engine(EngineServices.ForTests(log));
        engine.Scenes.Register(new SceneDefinition(1, "First", (_, _) => new SceneObject("Thing")));
        engine.Scenes.Register(new SceneDefinition(2, "Second", (_, _) => new SceneObject("Thing")));
        memory = new SceneChangeMemory(log);
        engine.Scenes.LoadNow(1);
        memory.After(engine);
    }

    [Fact]
    public void A_change_of_scene_is_logged_with_the_memory_and_a_frame_in_the_same_scene_is_not()
    {
        memory.After(engine);
        engine.Scenes.LoadNow(2);
        memory.After(engine);

        Assert.Collection(log.InfoLines,
            line => Assert.StartsWith("Scene 1 (First) in play; managed heap ", line),
            line => Assert.StartsWith("Scene 2 (Second) in play; managed heap ", line));
    }

    public void Dispose() => engine.Dispose();
}
