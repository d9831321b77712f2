namespace Platform;

/// <summary>
/// How to make a scene: an optional slow preparation that runs off the main thread (reading and parsing
/// files) and a build on the main thread that creates the scene's objects from what was prepared.
/// </summary>
public sealed class SceneDefinition(int buildIndex, string name, Action<Scene, object?> build, Func<IProgress<float>, object?>? prepare = null)
{
    public int BuildIndex { get; } = buildIndex;

    public string Name { get; } = name;

    public Func<IProgress<float>, object?>? Prepare { get; } = prepare;

    public Action<Scene, object?> Build { get; } = build;
}
