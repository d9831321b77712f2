namespace Game.Ads.Local;

/// <summary>How the local stand-ins of the advertising services behave.</summary>
public sealed record LocalAdSettings
{
    /// <summary>How long a rewarded advertisement takes to arrive, as a network's would.</summary>
    public TimeSpan LoadDelay { get; init; } = TimeSpan.FromSeconds(0.8);

    /// <summary>For trying the game without advertisements: loads fail and the offer wall is never available.</summary>
    public bool Fail { get; set; }

    /// <summary>Real seconds a sponsor break plays before its reward is earned.</summary>
    public float BreakSeconds { get; init; } = 5f;

    /// <summary>Real seconds a task on the offer wall takes.</summary>
    public float TaskSeconds { get; init; } = 1.5f;
}
