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

    [Fact]
    public void The_scene_left_behind_is_not_left_for_a_full_collection_that_may_be_long_in_coming()
    {
        engine.Scenes.LoadNow(2);
        // Waits out the one asked for at the first scene: a request while one is under way adds none.
        GC.Collect();
        var fullCollections = GC.CollectionCount(GC.MaxGeneration);

        memory.After(engine);

        Assert.True(GC.CollectionCount(GC.MaxGeneration) > fullCollections, "no full collection was asked for when the scene changed");
    }

    public void Dispose() => engine.Dispose();
}
