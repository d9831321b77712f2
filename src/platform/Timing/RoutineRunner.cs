/*
 * Keeps started routines in one list and steps each body from wait to wait. Starting or restarting
 * runs a body at once up to its first wait; after that, Tick resumes it whenever its wait is over.
 * Stopping only marks a routine as finished, and entries leave the list in the sweep that ends
 * Tick. A body can therefore start, stop or restart routines while Tick is still walking the list.
 */
namespace Platform;

/// <summary>Resumes timed routines once a frame, after the behaviours' frame callbacks.</summary>
internal sealed class RoutineRunner
{
    /// <summary>
    /// Seconds by which a clock may fall short of ResumeAt through rounding and still count as
    /// there, so that a wait doesn't last one frame too long.
    /// </summary>
    private const double Tolerance = 1e-9;
    private static readonly MethodsByName RoutineMethods = new(typeof(IEnumerator<Wait>));

    private readonly Engine engine;
    private readonly List<Routine> running = [];

    public RoutineRunner(Engine engine) => this.engine = engine;

    public Routine Start(Behaviour owner, IEnumerator<Wait> body, string? name)
    {
        if (!CanRun(owner, name))
        {
            // A null body makes the handle finished from birth, so the caller still gets an
            // object, and Restart on it does nothing.
            return new Routine(owner, null, name);
        }

        var routine = new Routine(owner, body, name);
        // Listed before the first step, so that a body calling StopAll or StopNamed for its own
        // owner during that step is found too.
        routine.IsListed = true;
        running.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Restart(Routine routine)
    {
        if (routine.Body is null || !CanRun(routine.Owner, routine.Name))
        {
            return;
        }

        // An iterator method's Reset throws NotSupportedException; coming first, it leaves the
        // flags and the list untouched.
        routine.Body.Reset();
        routine.IsFinished = false;
        // A routine that finished since the last sweep is still in the list; a second entry would
        // outlive that sweep as well.
        if (!routine.IsListed)
        {
            routine.IsListed = true;
            running.Add(routine);
        }

        Advance(routine);
    }

    public Routine Start(Behaviour owner, string methodName)
    {
        var method = RoutineMethods.Find(owner.GetType(), methodName);
        if (method is null)
        {
            engine.Log.Error($"{owner.GetType().Name} has no routine method named {methodName}.");
            return new Routine(owner, null, methodName);
        }

        // For an iterator method, Invoke only creates the enumerator; its code first runs in the
        // Advance call inside Start.
        return Start(owner, (IEnumerator<Wait>)method.Invoke(owner, null)!, methodName);
    }

    public void StopNamed(Behaviour owner, string name)
    {
        foreach (var routine in running)
        {
            if (routine.Owner == owner && routine.Name == name)
            {
                routine.Stop();
            }
        }
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var routine in running)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    public void Tick()
    {
        // Routines started by a body are appended beyond this count, having already run to their
        // first wait. Indexing allows that, where a foreach would throw once the list changed.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            if (!routine.IsFinished && IsDue(routine))
            {
                Advance(routine);
            }
        }

        RemoveFinished();
    }

    private bool CanRun(Behaviour owner, string? name)
    {
        if (owner.IsDestroyed || !owner.Owner.ActiveInHierarchy)
        {
            engine.Log.Error($"Routine {name ?? "(unnamed)"} of {owner.GetType().Name} on '{owner.Owner.Name}' not started: the object is inactive or removed.");
            return false;
        }

        return true;
    }

    private void RemoveFinished()
    {
        // Compacts in place and keeps the order: A, finished B, C becomes A, C, and the one
        // leftover slot is trimmed.
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var routine = running[i];
            if (routine.IsFinished)
            {
                routine.IsListed = false;
            }
            else
            {
                running[kept++] = routine;
            }
        }

        running.RemoveRange(kept, running.Count - kept);
    }

    private bool IsDue(Routine routine)
    {
        var clock = engine.Clock;
        // Even a wait of zero seconds lasts until a later frame: one yielded in frame 10 resumes
        // in frame 11 at the earliest.
        if (clock.FrameCount <= routine.WaitingSinceFrame)
        {
            return false;
        }

        return routine.WaitKind switch
        {
            WaitKind.ScaledSeconds => clock.Now + Tolerance >= routine.ResumeAt,
            WaitKind.RealSeconds => clock.RealNow + Tolerance >= routine.ResumeAt,
            _ => true,
        };
    }

    private void Advance(Routine routine)
    {
        var body = routine.Body!;
        bool more;
        try
        {
            more = body.MoveNext();
        }
        catch (Exception error)
        {
            engine.ReportCallbackError(routine.Owner, "routine " + (routine.Name ?? "(unnamed)"), error);
            more = false;
        }

        if (!more)
        {
            routine.Stop();
            return;
        }

        var wait = body.Current;
        var clock = engine.Clock;
        routine.WaitKind = wait.Kind;
        routine.WaitingSinceFrame = clock.FrameCount;
        // Counted from the clock now, not from the previous ResumeAt: a 0.5 second wait yielded at
        // 10.02 is due at 10.52, even if the wait before it was due at 10.00.
        routine.ResumeAt = wait.Kind switch
        {
            WaitKind.ScaledSeconds => clock.Now + wait.Seconds,
            WaitKind.RealSeconds => clock.RealNow + wait.Seconds,
            _ => 0,
        };
    }
}
