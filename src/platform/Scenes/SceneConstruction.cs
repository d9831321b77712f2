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
                    PrepareTypeLookups();
                }
            }
            catch (Exception error)
            {
                Error = error;
            }
        }
    }

    /// <summary>
    /// What the engine looks up by reflection once per behaviour type (which per-frame callbacks it has,
    /// what answers an animation event) is looked up now, behind the loading screen, rather than in the
    /// frame the scene goes live. It reads types only: nothing of the scene runs.
    /// </summary>
    private void PrepareTypeLookups()
    {
        var objects = new List<SceneObject>();
        Scene.CollectObjects(objects);
        foreach (var sceneObject in objects)
        {
            var components = sceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour behaviour)
                {
                    CallbackOverrides.Of(behaviour.GetType());
                }
                else if (components[i] is Animator { Controller: { } controller })
                {
                    AnimationEventReceivers.Prepare(sceneObject, controller);
                }
            }
        }
    }

    public void Dispose() => slices?.Dispose();
}
