namespace Game.Ads.Local;

/// <summary>Credits taken off the books and sent to the game under an id of their own, by which the game knows a report sent again.</summary>
internal sealed record OfferWallReport(string Id, int Credits)
{
    public static string NewId() => Guid.NewGuid().ToString("N");
}
