/*
 * Moves each active tween forward by the frame's scaled or real delta. A tween waits out its
 * delay, captures its start value, and is applied each frame until its progress reaches 1; then it
 * is finished and its completion runs. Cancelling only clears IsActive, and the sweep at the end
 * of Tick drops the entry, so completions may add, cancel or restart tweens.
 */
namespace Platform;

/// <summary>Advances value animations once a frame, after routines and deferred calls.</summary>
internal sealed class TweenRunner
{
    private readonly Engine engine;
    private readonly List<Tween> running = [];

    public TweenRunner(Engine engine) => this.engine = engine;

    /// <summary>
    /// Doesn't look for duplicates: a caller must check IsListed first, as Tween.Restart does, or
    /// the tween would advance twice a frame.
    /// </summary>
    public Tween Add(Tween tween)
    {
        tween.IsListed = true;
        running.Add(tween);
        return tween;
    }

    public void Cancel(SceneObject target, string? name)
    {
        foreach (var tween in running)
        {
            if (tween.Target == target && (name is null || tween.Name == name))
            {
                tween.Cancel();
            }
        }
    }

    public bool IsRunning(SceneObject target, string name)
    {
        foreach (var tween in running)
        {
            // Cancelled tweens stay listed until the sweep, hence the IsActive test; one still in
            // its delay counts as running.
            if (tween.IsActive && tween.Target == target && tween.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    public void Tick()
    {
        var clock = engine.Clock;
        // Tweens added by a completion lie beyond this count and first advance in the next Tick.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = running[i];
            if (!tween.IsActive)
            {
                continue;
            }

            // Ends the tween without calling its completion.
            if (tween.Target.IsDestroyed || tween.TintTarget is { IsDestroyed: true })
            {
                tween.Finish();
                continue;
            }

            Advance(tween, tween.UsesRealTime ? clock.UnscaledDelta : clock.Delta);
        }

        RemoveEnded();
    }

    private void RemoveEnded()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            // A tween restarted by its own completion is active again here and keeps its place.
            if (tween.IsActive)
            {
                running[kept++] = tween;
            }
            else
            {
                tween.IsListed = false;
            }
        }

        running.RemoveRange(kept, running.Count - kept);
    }

    private void Advance(Tween tween, float delta)
    {
        tween.Elapsed += delta;
        if (tween.Elapsed < tween.Delay)
        {
            return;
        }

        if (!tween.HasBegun)
        {
            tween.HasBegun = true;
            tween.CaptureStart();
        }

        // Zero duration jumps to the end without dividing by zero. With delay 0.5, duration 2 and
        // 1.0 elapsed, progress is 0.25.
        var progress = tween.Duration <= 0f ? 1f : (tween.Elapsed - tween.Delay) / tween.Duration;
        tween.Apply(progress);
        if (progress < 1f)
        {
            return;
        }

        // Must precede the completion, or it would undo a Restart made there.
        tween.Finish();
        if (tween.Completed is null)
        {
            return;
        }

        try
        {
            tween.Completed();
        }
        catch (Exception error)
        {
            engine.Log.Error($"Completion of an animation of '{tween.Target.Name}' failed: {error}");
        }
    }
}
