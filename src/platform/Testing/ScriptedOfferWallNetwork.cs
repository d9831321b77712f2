using Platform.Advertising;

namespace Platform.Testing;

/// <summary>
/// An offer-wall network that records what the game asks of it and raises its events when the test
/// says so, from another thread, through the main loop.
/// </summary>
public sealed class ScriptedOfferWallNetwork : IOfferWallNetwork
{
    public bool ClientSideCallbacks { get; private set; }

    public string? UserId { get; private set; }

    public string? AppKey { get; private set; }

    public IReadOnlyList<string> AdUnits { get; private set; } = [];

    /// <summary>What <see cref="IsOfferwallAvailable"/> answers.</summary>
    public bool Available { get; set; } = true;

    public int CreditRequests { get; private set; }

    public List<string> ShownPlacements { get; } = [];

    public event Action? OfferwallClosed;

    public event Action? OfferwallOpened;

    public event Action<AdError>? OfferwallShowFailed;

    public event Action<AdError>? GetOfferwallCreditsFailed;

    public event Action<bool>? OfferwallAvailable;

    public event Action<IReadOnlyDictionary<string, object>>? OfferwallAdCredited;

    public void SetClientSideCallbacks(bool enabled) => ClientSideCallbacks = enabled;

    public void SetUserId(string userId) => UserId = userId;

    public void Init(string appKey, IReadOnlyList<string> adUnits)
    {
        AppKey = appKey;
        // Copied, so later changes to the caller's list do not alter what was recorded.
        AdUnits = [.. adUnits];
    }

    /// <summary>
    /// Only counts the request; ReportCredits or FailCredits gives the answer.
    /// </summary>
    public void GetOfferwallCredits() => CreditRequests++;

    public bool IsOfferwallAvailable() => Available;

    public void ShowOfferwall(string placementName) => ShownPlacements.Add(placementName);

    /// <summary>Reports credits; a null value leaves the "credits" entry out, and a report id is sent under "reportId".</summary>
    public void ReportCredits(object? credits, object? reportId = null)
    {
        var report = new Dictionary<string, object>();
        if (credits is not null)
        {
            report["credits"] = credits;
        }

        if (reportId is not null)
        {
            report["reportId"] = reportId;
        }

        FromAnotherThread.Post(() => OfferwallAdCredited?.Invoke(report));
    }

    public void CloseWall() => FromAnotherThread.Post(() => OfferwallClosed?.Invoke());

    public void OpenWall() => FromAnotherThread.Post(() => OfferwallOpened?.Invoke());

    public void FailShow(AdError error) => FromAnotherThread.Post(() => OfferwallShowFailed?.Invoke(error));

    public void FailCredits(AdError error) => FromAnotherThread.Post(() => GetOfferwallCreditsFailed?.Invoke(error));

    /// <summary>
    /// Raises the event but leaves Available as it is; a test that needs both to agree sets that
    /// too.
    /// </summary>
    public void ChangeAvailability(bool available) => FromAnotherThread.Post(() => OfferwallAvailable?.Invoke(available));
}
