namespace Game.Ads.Local;

/// <summary>A task on the local offer wall and the coins it pays.</summary>
public sealed record OfferWallTask(string Id, string Title, string Detail, string Icon, int Coins)
{
    /// <summary>The tasks the local network offers; each can be done once per player.</summary>
    public static readonly OfferWallTask[] Samples =
    [
        new("trailer", "Watch a game trailer", "Thirty seconds of a partner's new game", "icon_play", 50),
        new("survey", "Answer a short survey", "Five questions about your favourite snacks", "clock", 120),
        new("newsletter", "Join the bakery's letter", "One letter a month from the Meadow Bakery", "heart", 80),
        new("puzzle", "Reach level 5 in a puzzle game", "Any puzzle game of the partner list", "hud_star_full", 250),
    ];
}
