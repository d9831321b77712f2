namespace Game.Ads.Local;

/// <summary>
/// What a network reached over the internet does to its answers: each takes a time of its own, and now
/// and then one fails. Draws from a random source of its own, never the game's, so that play with it on
/// or off takes the same random numbers. Drawn only on the main thread.
/// </summary>
public sealed class NetworkConditions(Random random)
{
    /// <summary>The quickest answer.</summary>
    public TimeSpan ShortestDelay { get; init; } = TimeSpan.FromSeconds(0.3);

    /// <summary>The slowest answer that still arrives.</summary>
    public TimeSpan LongestDelay { get; init; } = TimeSpan.FromSeconds(2.5);

    /// <summary>The share of answers that are failures: one in ten, about what a phone on the move sees.</summary>
    public double FailureChance { get; init; } = 0.1;

    /// <summary>A delay between the shortest and the longest.</summary>
    public TimeSpan NextDelay() => ShortestDelay + (LongestDelay - ShortestDelay) * random.NextDouble();

    public bool NextFails() => random.NextDouble() < FailureChance;
}
