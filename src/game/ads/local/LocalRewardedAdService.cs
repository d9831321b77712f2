using Game.Content.Ui;
using Platform.Advertising;

namespace Game.Ads.Local;

/// <summary>
/// The rewarded-ad service of a machine without an advertising network: advertisements "arrive" after a
/// short delay, and showing one plays a sponsor break drawn by the game. Answers come from another thread,
/// and with the settings' <see cref="LocalAdSettings.Network"/> they take varying times and some fail.
/// </summary>
public sealed class LocalRewardedAdService(LocalAdSettings settings) : IRewardedAdService
{
    private static readonly AdError NoFill = new(3, "No advertisement is available: the local ad service was told to fail.");
    private static readonly AdError NoAdUnit = new(1, "The request names no ad unit.");
    private static readonly AdError NetworkError = new(2, "The advertisement did not arrive: the network did not answer in time.");

    private int served;

    public void Initialize(Action onInitialized) => Elsewhere.Answer(TimeSpan.Zero, onInitialized);

    public AdRequest BuildRequest() => new();

    public void LoadRewardedAd(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded)
    {
        if (string.IsNullOrWhiteSpace(adUnitId))
        {
            Elsewhere.Answer(TimeSpan.Zero, () => onLoaded(null, NoAdUnit));
            return;
        }

        var delay = settings.NextDelay(settings.LoadDelay);
        var failure = settings.Fail ? NoFill : settings.NextFails() ? NetworkError : null;
        if (failure is not null)
        {
            Elsewhere.Answer(delay, () => onLoaded(null, failure));
            return;
        }

        var ad = new LocalRewardedAd(adUnitId, ++served, settings.BreakSeconds);
        Elsewhere.Answer(delay, () => onLoaded(ad, null));
    }
}

/// <summary>One sponsor break, shown at most once.</summary>
internal sealed class LocalRewardedAd(string adUnitId, int number, float breakSeconds) : IRewardedAd
{
    private static readonly AdReward Reward = new("reward", 1);

    private bool shown;
    private bool destroyed;

    public bool CanShowAd() => !shown && !destroyed;

    public void Show(Action<AdReward> onUserEarnedReward)
    {
        if (!CanShowAd())
        {
            return;
        }

        shown = true;
        var cover = FullScreenCover.Begin();
        SponsorBreakOverlay.Open(breakSeconds, end =>
        {
            // A break cut short by leaving the scene hands nothing back: the next scene has its own time.
            if (end == SponsorBreakEnd.Interrupted)
            {
                cover.End(restoreTime: false);
                return;
            }

            Elsewhere.Answer(TimeSpan.Zero, () =>
            {
                cover.End();
                if (end == SponsorBreakEnd.Watched)
                {
                    onUserEarnedReward(Reward);
                }
            });
        });
    }

    public void Destroy() => destroyed = true;

    public string DescribeResponse() => $"local sponsor break {number} for {adUnitId}";
}
