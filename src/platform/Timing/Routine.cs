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

    public bool IsFinished { get; private set; }

    internal Behaviour Owner { get; }

    internal IEnumerator<Wait>? Body { get; }

    internal WaitKind WaitKind { get; set; }

    internal double ResumeAt { get; set; }

    internal long WaitingSinceFrame { get; set; }

    public void Stop() => IsFinished = true;
}
