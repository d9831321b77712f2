using System.Collections.Concurrent;

namespace Platform;

/// <summary>
/// Work that other threads hand to the game. Nothing posted here touches the game until the main loop
/// runs it, at the start of the next frame, right after input.
/// </summary>
public sealed class MainLoopQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    /// <summary>Safe from any thread.</summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        pending.Enqueue(work);
    }

    public int PendingCount => pending.Count;

    /// <summary>Runs what was posted before this call; work that it posts in turn waits for the next frame.</summary>
    internal void RunPending(Engine engine)
    {
        for (var count = pending.Count; count > 0 && pending.TryDequeue(out var work); count--)
        {
            try
            {
                work();
            }
            catch (Exception error) when (!engine.RethrowCallbackErrors)
            {
                engine.Log.Error($"Work handed to the main loop failed: {error}");
            }
        }
    }
}
