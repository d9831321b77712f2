/*
 * Keeps one list of entries, each either a method call on a behaviour or the destruction of a
 * scene object, due at a value of engine.Clock.Now. Tick carries out the due ones in the order
 * they were added, not by due time. Cancelling only marks entries as Done, and Tick drops them at
 * its end, so indexes stay valid while callbacks add or cancel.
 */
namespace Platform;

/// <summary>Calls by name and removals that the engine carries out after a delay in scaled game time.</summary>
internal sealed class DeferredCalls
{
    private const double Tolerance = 1e-9;
    private static readonly MethodsByName Methods = new(typeof(void));

    private readonly Engine engine;
    private readonly List<Entry> entries = [];

    public DeferredCalls(Engine engine) => this.engine = engine;

    public void Call(Behaviour owner, string methodName, float delay)
    {
        var method = Methods.Find(owner.GetType(), methodName);
        if (method is null)
        {
            engine.Log.Error($"{owner.GetType().Name} has no parameterless method named {methodName} to call later.");
            return;
        }

        var call = method.CreateDelegate<Action>(owner);
        entries.Add(new Entry(owner, methodName, call, null, engine.Clock.Now + delay));
    }

    public void Remove(SceneObject target, float delay)
        => entries.Add(new Entry(null, null, null, target, engine.Clock.Now + delay));

    public void Cancel(Behaviour owner, string methodName)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Owner == owner && entries[i].Name == methodName)
            {
                entries[i] = entries[i] with { Done = true };
            }
        }
    }

    public void CancelAll(Behaviour owner)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Owner == owner)
            {
                entries[i] = entries[i] with { Done = true };
            }
        }
    }

    public bool IsPending(Behaviour owner, string methodName)
    {
        foreach (var entry in entries)
        {
            if (!entry.Done && entry.Owner == owner && entry.Name == methodName)
            {
                return true;
            }
        }

        return false;
    }

    public void Tick()
    {
        // Absorbs rounding in the summed clock: a call due at 0.1 still runs when Now is
        // 0.0999999999.
        var now = engine.Clock.Now + Tolerance;
        // Entries added by callbacks during this loop wait for the next Tick, even with a delay of
        // zero.
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            // Read afresh on each turn, so a cancellation by an earlier callback in the same Tick
            // takes effect.
            var entry = entries[i];
            if (entry.Done || now < entry.DueAt)
            {
                continue;
            }

            // Marked before the call, so IsPending no longer counts this entry inside the
            // callback, and a method that schedules itself again gets a new entry.
            entries[i] = entry with { Done = true };
            if (entry.Removal is not null)
            {
                entry.Removal.Destroy();
            }
            else if (entry.Owner.IsAlive())
            {
                try
                {
                    entry.Call!();
                }
                catch (Exception error)
                {
                    engine.ReportCallbackError(entry.Owner, "deferred " + entry.Name, error);
                }
            }
        }

        entries.RemoveAll(static e => e.Done);
    }

    /// <summary>
    /// Either Owner, Name and Call are set, or Removal alone; Tick relies on this when it picks the
    /// branch.
    /// </summary>
    private readonly record struct Entry(Behaviour? Owner, string? Name, Action? Call, SceneObject? Removal, double DueAt, bool Done = false);
}
