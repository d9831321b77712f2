namespace Platform.Advertising;

/// <summary>
/// An advertising network's offer wall: a page of tasks that pay the player in the game's currency.
/// Every event is raised on the main loop, in a later frame than the call that caused it.
/// </summary>
public interface IOfferWallNetwork
{
    /// <summary>Whether earned credits are reported to the game (rather than to a server of the game's maker).</summary>
    void SetClientSideCallbacks(bool enabled);

    void SetUserId(string userId);

    void Init(string appKey, IReadOnlyList<string> adUnits);

    /// <summary>Asks for the credits earned since the last report; they come through <see cref="OfferwallAdCredited"/>.</summary>
    void GetOfferwallCredits();

    bool IsOfferwallAvailable();

    void ShowOfferwall(string placementName);

    event Action? OfferwallClosed;

    event Action? OfferwallOpened;

    event Action<AdError>? OfferwallShowFailed;

    event Action<AdError>? GetOfferwallCreditsFailed;

    event Action<bool>? OfferwallAvailable;

    /// <summary>
    /// Its entry "credits" holds the credits of this report as a value whose text is a decimal integer. A
    /// network that may send a report again (it had not heard that the game got it) also names it under
    /// "reportId", 1 to 64 ASCII letters, digits or hyphens, the same each time it is sent.
    /// </summary>
    event Action<IReadOnlyDictionary<string, object>>? OfferwallAdCredited;
}

/// <summary>The ad units a network can be initialised with.</summary>
public static class AdUnits
{
    public const string OfferWall = "OFFERWALL";
}
