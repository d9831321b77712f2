namespace Game.Flow.Scenes;

/// <summary>The web pages the game opens: only https addresses, handed to the system's browser.</summary>
public static class WebPages
{
    /// <summary>The game's page, where a player who liked it can rate it.</summary>
    public const string GamePage = "https://hilltop-dash.example/rate";

    public const string PrivacyPolicy = "https://hilltop-dash.example/privacy";
}
