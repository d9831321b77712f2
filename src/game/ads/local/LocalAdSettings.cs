namespace Game.Ads.Local;

/// <summary>How the local stand-ins of the advertising services behave.</summary>
public sealed record LocalAdSettings
{
    /// <summary>How long a rewarded advertisement takes to arrive when no <see cref="Network"/> varies it.</summary>
    public TimeSpan LoadDelay { get; init; } = TimeSpan.FromSeconds(0.8);

    /// <summary>For trying the game without advertisements: loads fail and the offer wall is never available.</summary>
    public bool Fail { get; set; }

    /// <summary>
    /// Slow and failed answers, as a real network gives them; none answers every time, after
    /// <see cref="LoadDelay"/> (the offer wall at once), as tests and repeatable runs need.
    /// </summary>
    public NetworkConditions? Network { get; set; }

    /// <summary>Real seconds a sponsor break plays before its reward is earned.</summary>
    public float BreakSeconds { get; init; } = 5f;

    /// <summary>Real seconds a task on the offer wall takes.</summary>
    public float TaskSeconds { get; init; } = 1.5f;

    /// <summary>How long the next answer takes: the network's time, or the given one.</summary>
    internal TimeSpan NextDelay(TimeSpan steady) => Network?.NextDelay() ?? steady;

    /// <summary>Whether the next answer is a failure of the network's.</summary>
    internal bool NextFails() => Network?.NextFails() ?? false;
}
