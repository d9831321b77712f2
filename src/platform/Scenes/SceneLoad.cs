namespace Platform;

/// <summary>A scene being loaded in the background; the main loop swaps it in when it is ready.</summary>
public sealed class SceneLoad : IProgress<float>
{
    private float progress;

    internal SceneLoad(SceneDefinition definition) => Definition = definition;

    public int BuildIndex => Definition.BuildIndex;

    public string Name => Definition.Name;

    /// <summary>From 0 to 1; 1 once the preparation is done.</summary>
    public float Progress => Volatile.Read(ref progress);

    /// <summary>True once the new scene replaced the old one, or the load failed.</summary>
    public bool IsDone { get; internal set; }

    public Exception? Error { get; internal set; }

    /// <summary>
    /// While false, the scene is prepared and built but not swapped in, nor its failure acted on, so a
    /// loading screen can build during its wait and swap on the frame it would have started the load.
    /// </summary>
    public bool SwapAllowed { get; set; } = true;

    internal SceneDefinition Definition { get; }

    internal Task<object?>? Preparation { get; set; }

    void IProgress<float>.Report(float value) => Volatile.Write(ref progress, Math.Clamp(value, 0f, 1f));
}
