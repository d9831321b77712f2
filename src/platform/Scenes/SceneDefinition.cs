namespace Platform;

/// <summary>
/// How to make a scene: an optional slow preparation that runs off the main thread (reading and parsing
/// files) and a build on the main thread that creates the scene's objects from what was prepared. The
/// build is either one call or a sequence of slices, separated by <see cref="Slice.End"/>, which a
/// background load spreads over the frames of the scene still played.
/// </summary>
public sealed class SceneDefinition
{
    public SceneDefinition(int buildIndex, string name, Action<Scene, object?> build, Func<IProgress<float>, object?>? prepare = null)
        : this(buildIndex, name, (scene, prepared) => BuildAtOnce(build, scene, prepared), prepare)
    {
    }

    public SceneDefinition(int buildIndex, string name, Func<Scene, object?, IEnumerable<Slice>> slices, Func<IProgress<float>, object?>? prepare = null)
    {
        BuildIndex = buildIndex;
        Name = name;
        Prepare = prepare;
        Slices = slices;
    }

    public int BuildIndex { get; }

    public string Name { get; }

    public Func<IProgress<float>, object?>? Prepare { get; }

    /// <summary>The build, a slice at a time; a build given as one call is a single slice.</summary>
    public Func<Scene, object?, IEnumerable<Slice>> Slices { get; }

    private static IEnumerable<Slice> BuildAtOnce(Action<Scene, object?> build, Scene scene, object? prepared)
    {
        build(scene, prepared);
        return [];
    }
}

/// <summary>Ends one slice of a scene's build; the last slice ends with the build itself.</summary>
public enum Slice
{
    End,
}

/// <summary>For code that builds in slices and is sometimes asked to build at once.</summary>
public static class SliceBuild
{
    /// <summary>Runs every slice of <paramref name="slices"/>, one after another, in this call.</summary>
    public static void AllAtOnce(IEnumerable<Slice> slices)
    {
        foreach (var _ in slices)
        {
        }
    }
}
