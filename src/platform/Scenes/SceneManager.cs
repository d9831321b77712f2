namespace Platform;

/// <summary>The registry of scenes by build index, the played scene, and background loads.</summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly Dictionary<int, SceneDefinition> registry = [];
    private SceneLoad? pending;
    private SceneConstruction? construction;
    private Scene? underConstruction;

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        Active = new Scene(engine, -1, "Empty") { IsLive = true };
    }

    /// <summary>
    /// How many slices of a scene's build run at the end of a frame. A count, never a time, so that a run
    /// with a fixed frame time swaps scenes on the same frame on any machine.
    /// </summary>
    public const int SlicesPerFrame = 1;

    /// <summary>The scene being played.</summary>
    public Scene Active { get; private set; }

    public int ActiveBuildIndex => Active.BuildIndex;

    /// <summary>The scene to go to when a load fails; none when negative.</summary>
    public int FallbackBuildIndex { get; set; } = -1;

    internal Scene SceneForNewObjects => underConstruction ?? Active;

    /// <summary>Raised when a load fails, after it is logged and before the fallback scene is asked for.</summary>
    public event Action<SceneLoad>? LoadFailed;

    public void Register(SceneDefinition definition) => registry[definition.BuildIndex] = definition;

    public bool IsRegistered(int buildIndex) => registry.ContainsKey(buildIndex);

    /// <summary>
    /// Starts preparing the scene off the main thread, then builds it a slice a frame; it replaces the
    /// played scene at the end of the frame in which its last slice is built. A load under way is dropped.
    /// </summary>
    public SceneLoad LoadAsync(int buildIndex)
    {
        var load = new SceneLoad(Definition(buildIndex));
        AbandonConstruction();
        pending = load;
        var prepare = load.Definition.Prepare;
        load.Preparation = prepare is null
            ? Task.FromResult<object?>(null)
            : Task.Run(() => prepare(load));
        return load;
    }

    /// <summary>Loads and swaps in the scene at once; only between frames (start-up and tests).</summary>
    public void LoadNow(int buildIndex)
    {
        if (engine.IsInFrame)
        {
            throw new InvalidOperationException("A scene can be swapped in at once only between frames; use LoadAsync during play.");
        }

        var load = new SceneLoad(Definition(buildIndex));
        var prepare = load.Definition.Prepare;
        try
        {
            load.Preparation = Task.FromResult(prepare?.Invoke(load));
        }
        catch (Exception error)
        {
            load.Preparation = Task.FromException<object?>(error);
        }

        AbandonConstruction();
        pending = load;
        AdvancePendingLoad(int.MaxValue);
    }

    /// <summary>Blocks until the pending load's preparation has finished, so headless runs are repeatable.</summary>
    public void WaitForPreparation(TimeSpan timeout)
    {
        var preparation = pending?.Preparation;
        if (preparation is not null && !preparation.IsCompleted)
        {
            ((IAsyncResult)preparation).AsyncWaitHandle.WaitOne(timeout);
        }
    }

    /// <summary>
    /// Builds the next slice of a load whose preparation has finished, and swaps it in once built and
    /// allowed; the main loop calls this at the end of every frame.
    /// </summary>
    internal void FinishPendingLoad() => AdvancePendingLoad(SlicesPerFrame);

    internal void Unload()
    {
        AbandonConstruction();
        DestroyRoots(Active);
        Active = new Scene(engine, -1, "Empty") { IsLive = true };
    }

    private static void DestroyRoots(Scene scene)
    {
        while (scene.Roots.Count > 0)
        {
            scene.Roots[^1].Destroy();
        }
    }

    private SceneDefinition Definition(int buildIndex)
        => registry.TryGetValue(buildIndex, out var definition)
            ? definition
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene is registered under this build index.");

    private void AdvancePendingLoad(int slices)
    {
        var load = pending;
        if (load?.Preparation is not { IsCompleted: true } preparation)
        {
            return;
        }

        if (construction is null && !preparation.IsFaulted)
        {
            construction = new SceneConstruction(new Scene(engine, load.BuildIndex, load.Definition.Name), load.Definition, preparation.Result);
        }

        if (construction is { IsOver: false })
        {
            // Objects made now belong to the new scene; the played scene's own, made during its frames, never do.
            underConstruction = construction.Scene;
            try
            {
                construction.BuildSlices(slices);
            }
            finally
            {
                underConstruction = null;
            }
        }

        if (!load.SwapAllowed || construction is { IsOver: false })
        {
            return;
        }

        pending = null;
        var built = construction;
        construction = null;
        built?.Dispose();
        var error = preparation.IsFaulted ? preparation.Exception!.GetBaseException() : built!.Error;
        if (error is not null)
        {
            Fail(load, error);
            return;
        }

        GoLive(load, built!.Scene);
    }

    private void GoLive(SceneLoad load, Scene scene)
    {
        DestroyRoots(Active);
        Active = scene;
        scene.IsLive = true;

        // However the scene was reached, its steps fall on the same frames, so a recorded run replays from its start.
        engine.Clock.RestartStepPhase();
        ((IProgress<float>)load).Report(1f);
        engine.Lifecycle.CreateAll(scene);
        load.IsDone = true;
    }

    /// <summary>Drops the scene being built: none of its components was created, so it only has to be let go.</summary>
    private void AbandonConstruction()
    {
        construction?.Dispose();
        construction = null;
    }

    private void Fail(SceneLoad load, Exception error)
    {
        load.Error = error;
        load.IsDone = true;
        engine.Log.Error($"Scene {load.BuildIndex} ({load.Definition.Name}) could not be loaded: {error.Message}");
        LoadFailed?.Invoke(load);
        if (FallbackBuildIndex >= 0 && FallbackBuildIndex != load.BuildIndex && registry.ContainsKey(FallbackBuildIndex))
        {
            LoadAsync(FallbackBuildIndex);
        }
    }
}
