using Platform.Animation;

namespace Platform;

/// <summary>
/// A scene being built a slice at a time, before it is played. Its objects belong to it alone: none of
/// their components is created, so nothing of it runs, draws or collides until it goes live.
/// </summary>
internal sealed class SceneConstruction : IDisposable
{
    private readonly SceneDefinition definition;
    private readonly object? prepared;
    private IEnumerator<Slice>? slices;
    private bool finished;

    public SceneConstruction(Scene scene, SceneDefinition definition, object? prepared)
    {
        Scene = scene;
        this.definition = definition;
        this.prepared = prepared;
    }

    public Scene Scene { get; }

    /// <summary>The build's failure, once it failed; the scene is then never played.</summary>
    public Exception? Error { get; private set; }

    public bool IsOver => finished || Error is not null;

    /// <summary>Builds up to <paramref name="count"/> more slices; fewer when the build ends or fails first.</summary>
    public void BuildSlices(int count)
    {
        for (var built = 0; built < count && !IsOver; built++)
        {
            try
            {
                slices ??= definition.Slices(Scene, prepared).GetEnumerator();
                finished = !slices.MoveNext();
                if (finished)
                {
                    AnimationEventReceivers.PrepareAll(Scene);
                }
            }
            catch (Exception error)
            {
                Error = error;
            }
        }
    }

    public void Dispose() => slices?.Dispose();
}
