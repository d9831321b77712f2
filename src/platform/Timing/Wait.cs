namespace Platform;

/// <summary>What a timed routine waits for before it goes on. A value, so yielding one allocates nothing.</summary>
public readonly record struct Wait
{
    private Wait(WaitKind kind, float seconds)
    {
        Kind = kind;
        Seconds = seconds;
    }

    /// <summary>Resume in the next frame.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame, 0f);

    internal WaitKind Kind { get; }

    internal float Seconds { get; }

    /// <summary>Resume once that many seconds of scaled game time have passed.</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.ScaledSeconds, seconds);

    /// <summary>Resume once that many real seconds have passed, whatever the time scale.</summary>
    public static Wait ForRealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);
}

internal enum WaitKind
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
}
