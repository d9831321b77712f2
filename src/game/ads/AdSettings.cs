namespace Game.Ads;

/// <summary>How the game identifies itself to the advertising services, unless the player's settings say otherwise.</summary>
public static class AdSettings
{
    /// <summary>The rewarded-video unit that serves both the revive and the coin reward.</summary>
    public const string RewardAdUnitId = "hilltop-dash-rewarded";

    /// <summary>The application key at the offer-wall network: nine hexadecimal digits.</summary>
    public const string OfferWallAppKey = "1d7e4a93c";
}
