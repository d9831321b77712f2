/*
 * Drives the ads manager through a scripted advertisement service while a small level is played. A
 * test calls Play first, lets the service complete or fail a load, and then steps the runner,
 * because results reach the manager on a step and not during the service's call. Showing an
 * advertisement and earning its reward are separate calls too. The outcome is read from the coin
 * store, the player, the game state, the log and the saved record.
 */
using Game.Ads;
using Game.Flow;
using Game.Player;
using Game.Progress;
using Game.Tests.Support;
using Game.Ui.Messages;
using Game.Ui.Offers;
using Game.Ui.Shop;
using Platform.Advertising;
using Platform.Testing;
using Platform.UI;
using static Game.Flow.GameStateManager;

namespace Game.Tests.Ads;

public class AdsManagerTests : LevelTest
{
    private const string Map = """
        ..........
        ..S......F
        GGGGGGGGGG
        """;

    private ScriptedRewardedAdService Service => (ScriptedRewardedAdService)Engine.RewardedAds!;

    /// <summary>
    /// Looked up anew at each use, so it gives the manager of the level now playing and must not be
    /// used before Play.
    /// </summary>
    private static AdsManager Ads => AdsManager.instance!;

    private static CollectableManager Store => CollectableManager.instance!;

    private static Button WatchButton => UIElementManager.instance!.ReviveScreenUI!.GetComponentInChildren<RewardedAdButton>()!.AdButton!;

    [Fact]
    public void At_the_start_it_initialises_the_service_and_asks_for_one_advertisement()
    {
        Play(Map);

        Assert.Equal(1, Service.InitializeCalls);
        Assert.Equal([AdSettings.RewardAdUnitId], Service.LoadRequests);
        Assert.Contains("Loading the rewarded ad.", Log.InfoLines);
        Assert.Null(Ads.rewardedAd);
    }

    [Fact]
    public void Pressing_revive_by_watching_before_an_advertisement_has_loaded_changes_nothing()
    {
        Play(Map);
        Kill();
        Runner.Step();

        Assert.False(WatchButton.Interactable);
        Click(WatchButton);
        // The click tests the disabled button; this call goes past the button, so the manager
        // itself must refuse as well.
        Ads.ShowRewardedAd(true);
        Runner.Step();

        Assert.Equal(GameState.ReviveState, GameStateManager.Instance!.State);
        Assert.True(Player.Died);
        Assert.Empty(Service.Delivered);
    }

    [Fact]
    public void A_loaded_advertisement_arrives_through_the_main_loop_and_is_logged()
    {
        Play(Map);

        var ad = Service.CompleteLoad();
        // Still null although the load is complete: the advertisement must wait for the next step.
        Assert.Null(Ads.rewardedAd);
        Runner.Step();

        Assert.Same(ad, Ads.rewardedAd);
        Assert.True(Ads.IsRewardedAdReady);
        Assert.Contains("Rewarded ad loaded with response : scripted advertisement for " + AdSettings.RewardAdUnitId, Log.InfoLines);
    }

    [Theory]
    [InlineData(true, "Rewarded ad failed to load an ad with error : No fill (code 3)")]
    [InlineData(false, "Rewarded ad failed to load an ad with error : ")]
    public void A_failed_load_is_logged_and_leaves_no_advertisement(bool withError, string line)
    {
        Play(Map);

        // Without an error the logged line ends right after "with error : ", as in the second row.
        Service.FailLoad(withError ? new AdError(3, "No fill") : null);
        Runner.Step();

        Assert.Single(Log.ErrorLines, error => error.StartsWith("Rewarded ad", StringComparison.Ordinal));
        Assert.Contains(line, Log.ErrorLines);
        Assert.Null(Ads.rewardedAd);
        Ads.ShowRewardedAd(false);
        // The only request is the one made at the start, so neither the failure nor the attempt to
        // show asked for another.
        Assert.Single(Service.LoadRequests);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void An_earned_coin_reward_adds_exactly_100_coins_with_one_message_saves_them_and_leaves_an_open_shop_paused(bool shopOpen, float timeScale)
    {
        Play(Map);
        var shop = Engine.Scenes.Active.FindFirst<ShopManager>()!;
        if (shopOpen)
        {
            shop.OpenShop();
        }

        var coins = Store.TotalCoins;
        var ad = Loaded();
        // Added after the load and before the reward, so it counts only what the reward raises.
        var redraws = new SceneObject("Probe").AddComponent<RedrawCounter>();

        Ads.ShowRewardedAd(false);
        ad.EarnReward();
        // Earning alone must not change the total; the coins come with a step. The second step
        // gives a repeated reward the chance to show.
        Assert.Equal(coins, Store.TotalCoins);
        Runner.Step();
        Runner.Step();

        Assert.Equal(coins + AdsManager.RewardCoins, Store.TotalCoins);
        Assert.Equal(timeScale, Time.Scale);
        Assert.Equal(1, redraws.Raises);
        Assert.Single(Engine.Scenes.Active.FindAll<popUpMovement>(), message => message.GetComponentInChildren<Label>()!.Text == AdsManager.CoinRewardMessage);
        // Reads the record back from the file, so coins added only in memory would fail here.
        Assert.Equal(coins + AdsManager.RewardCoins, GameFileHandler().Load()!.TotalCoins);
    }

    [Fact]
    public void An_earned_revive_resumes_time_and_brings_the_character_back_at_the_checkpoint()
    {
        Play(Map);
        var ad = Loaded();
        var checkpoint = CheckPointManager.instance!.GetCheckPointPos();
        Kill();
        Runner.Step();
        // Moves the character 3 units off the checkpoint, and the next line stops time, so that
        // the checks on position and time scale cannot pass unless the revive changed both.
        Player.Transform.Position = checkpoint + new Vector3(3f, 0f, 0f);
        Time.Scale = 0f;

        Click(WatchButton);
        ad.EarnReward();
        Runner.Step();

        Assert.Equal(1f, Time.Scale);
        Assert.False(Player.Died);
        Assert.Equal(GameState.Playing, GameStateManager.Instance!.State);
        Assert.Equal((checkpoint.X, checkpoint.Y), (Player.Transform.Position.X, Player.Transform.Position.Y));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_earned_reward_drops_the_advertisement_and_asks_for_the_next(bool revive)
    {
        Play(Map);
        var ad = Loaded();

        Ads.ShowRewardedAd(revive);
        ad.EarnReward();
        Runner.Step();

        Assert.True(ad.IsDestroyed);
        Assert.Null(Ads.rewardedAd);
        // One request from the start and one that follows the reward.
        Assert.Equal(2, Service.LoadRequests.Count);
    }

    [Fact]
    public void An_advertisement_closed_without_the_reward_stays_held_but_offers_nothing_more()
    {
        Play(Map);
        var ad = Loaded();
        var coins = Store.TotalCoins;

        Ads.ShowRewardedAd(false);
        // Five steps without an earned reward play the part of closing early. The second attempt
        // to show must then neither pay out nor ask for a new load.
        Runner.Step(5);
        Ads.ShowRewardedAd(false);

        Assert.Same(ad, Ads.rewardedAd);
        Assert.False(Ads.IsRewardedAdReady);
        Assert.Single(Service.LoadRequests);
        Assert.Equal(coins, Store.TotalCoins);
    }

    [Fact]
    public void A_second_manager_in_the_scene_removes_its_own_object()
    {
        Play(Map);
        var second = new SceneObject("Second Ads");
        second.AddComponent<AdsManager>();
        // The removal is checked after a step, and the first manager must remain the shared
        // instance.
        Runner.Step();

        Assert.False(second.IsAlive());
        Assert.True(Ads.IsAlive());
    }

    /// <summary>
    /// After the step the manager holds the returned advertisement, so a test can show it at once.
    /// Needs a load still waiting in the service, such as the one Play brings about.
    /// </summary>
    private ScriptedRewardedAd Loaded()
    {
        var ad = Service.CompleteLoad();
        Runner.Step();
        return ad;
    }

    private static void Kill()
    {
        // Cleared first so that time left over from an earlier hit cannot shield the player from
        // this one.
        Player.currentInvinsibleTime = 0f;
        Player.TakeDamage(PlayerController.BigHealth);
    }
}
