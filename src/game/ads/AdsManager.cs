using Game.Flow;
using Game.Player;
using Game.Progress;
using Game.Ui.Shop;
using Platform.Advertising;

namespace Game.Ads;

/// <summary>
/// Keeps one rewarded advertisement loaded and shows it on request: watched to the end, it revives the
/// character or gives 100 coins, and the next one is fetched. One serves the scene; a second removes itself.
/// </summary>
public class AdsManager : Behaviour
{
    public const int RewardCoins = 100;

    public const string CoinRewardMessage = "Thanks For Watching Rewarded Ad 100x Coins has been Added";

    private const string LoadFailedLine = "Rewarded ad failed to load an ad with error : ";

    private static AdsManager? registered;

    public IRewardedAd? rewardedAd;

    public string _rewardAdUnitId = AdSettings.RewardAdUnitId;

    /// <summary>Shows the coin reward's message; the menu has one without a shop panel, for its messages.</summary>
    public ShopManager? shopManager;

    public static AdsManager? instance => registered.OrNull();

    /// <summary>Whether <see cref="ShowRewardedAd"/> would show something now; the ad buttons grey out otherwise.</summary>
    public bool IsRewardedAdReady => rewardedAd?.CanShowAd() ?? false;

    /// <summary>Drops the advertisement held, if any, and asks for a new one.</summary>
    public void LoadRewardedAd()
    {
        if (rewardedAd is not null)
        {
            rewardedAd.Destroy();
            rewardedAd = null;
        }

        Log.Info("Loading the rewarded ad.");
        if (Engine.Current.RewardedAds is not { } service)
        {
            Log.Error(LoadFailedLine + "this game has no advertising service");
            return;
        }

        service.LoadRewardedAd(_rewardAdUnitId, service.BuildRequest(), OnAdLoaded);
    }

    /// <summary>Button hook: true revives the character, false gives coins. Without a showable advertisement, nothing.</summary>
    public void ShowRewardedAd(bool revive)
    {
        if (rewardedAd is not { } ad || !ad.CanShowAd())
        {
            return;
        }

        ad.Show(_ => OnRewardEarned(revive));
    }

    /// <summary>
    /// The coin reward, saved at once: the next scene reloads the progress from the file, and a reward
    /// must not wait for a save point that may never come before it. An open shop stays paused; on the
    /// home screen, where nothing was paused, time goes on, so its timers and messages do not stand still.
    /// </summary>
    public void AddCoins()
    {
        CollectableManager.instance?.AddCoins(RewardCoins);
        DataPersistenceManager.instance?.SaveGame();
        GameManager.Instance?.UpdateTextAndVistual();
        shopManager?.PopUpMessageObj(CoinRewardMessage);
        if (shopManager is null || shopManager.IsOpen)
        {
            Time.Scale = 0f;
        }
    }

    protected override void OnCreated()
    {
        if (!registered.IsAlive())
        {
            registered = this;
        }
        else
        {
            Owner.Destroy();
        }
    }

    protected override void OnStart()
    {
        Engine.Current.RewardedAds?.Initialize(static () => { });
        LoadRewardedAd();
    }

    private void OnAdLoaded(IRewardedAd? ad, AdError? error)
    {
        // An answer for a scene that has been left has no one to serve.
        if (!this.IsAlive())
        {
            ad?.Destroy();
            return;
        }

        if (ad is null || error is not null)
        {
            ad?.Destroy();
            Log.Error(LoadFailedLine + (error?.Describe() ?? string.Empty));
            return;
        }

        Log.Info("Rewarded ad loaded with response : " + ad.DescribeResponse());
        rewardedAd?.Destroy();
        rewardedAd = ad;
    }

    private void OnRewardEarned(bool revive)
    {
        if (!this.IsAlive())
        {
            return;
        }

        if (revive)
        {
            revivethePlayer();
        }
        else
        {
            AddCoins();
        }

        LoadRewardedAd();
    }

    private void revivethePlayer()
    {
        Time.Scale = 1f;
        PlayerController.instance?.RevivePlayer();
    }
}
