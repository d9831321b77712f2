namespace Platform.Advertising;

/// <summary>
/// A service that loads and shows rewarded video advertisements. Every callback is handed to the main
/// loop before it runs, so it arrives in a later frame than the call that asked for it.
/// </summary>
public interface IRewardedAdService
{
    void Initialize(Action onInitialized);

    /// <summary>A request with no targeting and no extras.</summary>
    AdRequest BuildRequest();

    /// <summary>Calls back with the advertisement, or with no advertisement and the reason.</summary>
    void LoadRewardedAd(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded);
}

/// <summary>One loaded advertisement. It can be shown once; afterwards it reports that it cannot.</summary>
public interface IRewardedAd
{
    bool CanShowAd();

    /// <summary>Shows it over the game; the callback comes only when the viewer earned the reward.</summary>
    void Show(Action<AdReward> onUserEarnedReward);

    void Destroy();

    /// <summary>Where the advertisement came from, for the log.</summary>
    string DescribeResponse();
}

/// <summary>What an advertisement request asks for: nothing in particular.</summary>
public sealed record AdRequest;

/// <summary>Why an advertising call failed.</summary>
public sealed record AdError(int Code, string Message)
{
    public string Describe() => $"{Message} (code {Code})";
}

/// <summary>The reward an advertisement says it grants.</summary>
public readonly record struct AdReward(string Type, double Amount);
