using Platform.Advertising;

namespace Platform.Testing;

/// <summary>
/// A rewarded-ad service that answers only when the test says so, and then as a real one does: from
/// another thread, through the main loop.
/// </summary>
public sealed class ScriptedRewardedAdService : IRewardedAdService
{
    private readonly List<(string AdUnitId, Action<IRewardedAd?, AdError?> OnLoaded)> pendingLoads = [];

    public int InitializeCalls { get; private set; }

    /// <summary>Every ad unit a load was asked for, answered or not.</summary>
    public List<string> LoadRequests { get; } = [];

    /// <summary>Every advertisement handed out, in order.</summary>
    public List<ScriptedRewardedAd> Delivered { get; } = [];

    public int PendingLoads => pendingLoads.Count;

    public void Initialize(Action onInitialized)
    {
        InitializeCalls++;
        FromAnotherThread.Post(onInitialized);
    }

    public AdRequest BuildRequest() => new();

    public void LoadRewardedAd(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded)
    {
        LoadRequests.Add(adUnitId);
        pendingLoads.Add((adUnitId, onLoaded));
    }

    /// <summary>Answers the oldest open load with a fresh advertisement.</summary>
    public ScriptedRewardedAd CompleteLoad()
    {
        var (adUnitId, onLoaded) = TakeOldest();
        var ad = new ScriptedRewardedAd(adUnitId);
        Delivered.Add(ad);
        FromAnotherThread.Post(() => onLoaded(ad, null));
        return ad;
    }

    /// <summary>Answers the oldest open load with an error, or with nothing at all.</summary>
    public void FailLoad(AdError? error)
    {
        var (_, onLoaded) = TakeOldest();
        FromAnotherThread.Post(() => onLoaded(null, error));
    }

    private (string, Action<IRewardedAd?, AdError?>) TakeOldest()
    {
        if (pendingLoads.Count == 0)
        {
            throw new InvalidOperationException("No load is waiting for an answer.");
        }

        var oldest = pendingLoads[0];
        pendingLoads.RemoveAt(0);
        return oldest;
    }
}

/// <summary>An advertisement of <see cref="ScriptedRewardedAdService"/>; the test decides how the viewing ends.</summary>
public sealed class ScriptedRewardedAd(string adUnitId) : IRewardedAd
{
    private Action<AdReward>? onEarned;

    public bool IsShown { get; private set; }

    public bool IsDestroyed { get; private set; }

    public bool CanShowAd() => !IsShown && !IsDestroyed;

    public void Show(Action<AdReward> onUserEarnedReward)
    {
        IsShown = true;
        onEarned = onUserEarnedReward;
    }

    /// <summary>The viewer watched to the end.</summary>
    public void EarnReward()
    {
        var earned = onEarned ?? throw new InvalidOperationException("The advertisement was not shown.");
        onEarned = null;
        FromAnotherThread.Post(() => earned(new AdReward("coins", 1)));
    }

    public void Destroy() => IsDestroyed = true;

    public string DescribeResponse() => "scripted advertisement for " + adUnitId;
}
