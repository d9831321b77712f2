namespace Platform;

/// <summary>A handle on a running timed routine.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator<Wait>? body, string? name)
    {
        Owner = owner;
        Body = body;
        Name = name;
        IsFinished = body is null;
    }

    public string? Name { get; }

    public bool IsFinished { get; internal set; }

    internal Behaviour Owner { get; }

    internal IEnumerator<Wait>? Body { get; }

    internal WaitKind WaitKind { get; set; }

    internal double ResumeAt { get; set; }

    internal long WaitingSinceFrame { get; set; }

    /// <summary>Whether the runner's list holds it, so that a restart never lists it twice.</summary>
    internal bool IsListed { get; set; }

    public void Stop() => IsFinished = true;

    /// <summary>
    /// Runs the routine again from the start of its body, which must support Reset (a hand-written one;
    /// an iterator method's cannot), on this same handle: it runs to its first wait at once, as when
    /// started. Something that waits the same way again and again keeps its routine, which allocates nothing.
    /// </summary>
    public void Restart() => Owner.Engine.Routines.Restart(this);
}
