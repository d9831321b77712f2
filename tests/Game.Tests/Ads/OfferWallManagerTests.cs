/*
 * Tests OfferWallManager against a scripted network whose events the tests raise by hand, so the
 * manager's timing, coin payments, saving and announcements can be checked without a real wall.
 * Start writes a save with 40 coins, builds the menu with progress and the manager, runs one frame
 * and then deletes the save. From then on, a save file on disk is proof that the manager saved.
 * Reports are raised on the network and followed by a frame, after which the coins, the panel, the
 * redraw count and the file are compared.
 */
using Game.Ads;
using Game.Flow.Scenes;
using Game.Progress;
using Game.Tests.Support;
using Platform.Advertising;
using Platform.Testing;
using Platform.UI;

namespace Game.Tests.Ads;

public class OfferWallManagerTests : GameTest
{
    private const string UserId = "5b0c1f4e-2d7a-4f7e-9a61-0c2d5e8b3a10";

    private ScriptedOfferWallNetwork Network => (ScriptedOfferWallNetwork)Engine.OfferWall!;

    private OfferWallManager Wall { get; set; } = null!;

    private RedrawCounter Redraws { get; set; } = null!;

    /// <summary>
    /// Looked up afresh at each use and not kept, because Start can load the menu a second time
    /// within one test.
    /// </summary>
    private static CollectableManager Store => CollectableManager.instance!;

    [Fact]
    public void Before_its_first_frame_it_introduces_the_player_to_the_network()
    {
        Start();

        Assert.True(Network.ClientSideCallbacks);
        // The id takes the long way round: Start writes it into the save, progress loads it, and
        // the manager passes it to the network.
        Assert.Equal(UserId, Network.UserId);
        Assert.Equal(AdSettings.OfferWallAppKey, Network.AppKey);
        Assert.Equal([AdUnits.OfferWall], Network.AdUnits);
    }

    /// <summary>
    /// The first request is due at 2 s and the next at 12 s. The steps reach 1.9, 2.1, 11.9 and
    /// 12.1 s, so each due time is bracketed from both sides.
    /// </summary>
    [Fact]
    public void It_asks_for_credits_after_2_seconds_then_every_10_seconds_of_game_time_and_saves_each_time()
    {
        Start();

        Runner.StepSeconds(1.9f);
        Assert.Equal(0, Network.CreditRequests);
        Runner.StepSeconds(0.2f);
        Assert.Equal(1, Network.CreditRequests);
        Assert.True(File.Exists(SavePath));
        Runner.StepSeconds(9.8f);
        Assert.Equal(1, Network.CreditRequests);
        Runner.StepSeconds(0.2f);
        Assert.Equal(2, Network.CreditRequests);

        // The timer follows scaled time, so 30 s at scale 0, enough for three requests otherwise,
        // must add none.
        Time.Scale = 0f;
        Runner.StepSeconds(30f);
        Assert.Equal(2, Network.CreditRequests);
    }

    /// <summary>
    /// Credits may come as text or as a number. A report of 0 is valid: it redraws and saves like
    /// the others but shows no panel, so the player is not told of x0.
    /// </summary>
    [Theory]
    [InlineData("250", 250, "x250")]
    [InlineData(250, 250, "x250")]
    [InlineData("0", 0, null)]
    public void A_credit_report_adds_its_coins_redraws_and_saves_and_announces_any_above_0(object credits, int added, string? announced)
    {
        Start();
        var coins = Store.TotalCoins;
        var redrawsBefore = Redraws.Raises;

        Network.ReportCredits(credits);
        Runner.Step();

        Assert.Equal(coins + added, Store.TotalCoins);
        Assert.Equal(announced is not null, Wall.GotCoinsUI!.ActiveSelf);
        Assert.Equal(announced ?? "", Wall.CoinsText!.Text);
        Assert.Equal(redrawsBefore + 1, Redraws.Raises);
        // Read back from disk, which shows that the save was made after the coins were added and
        // not before.
        Assert.Equal(coins + added, GameFileHandler().Load()!.TotalCoins);
    }

    /// <summary>
    /// The rows are a missing value, a negative one, a fraction, a word and a number beyond int.
    /// Each must be refused as a whole, with one error line and no redraw or save, so 12.5 is not
    /// rounded to 12.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("-250")]
    [InlineData("12.5")]
    [InlineData("lots")]
    [InlineData("99999999999")]
    public void A_report_without_a_whole_number_of_credits_of_0_or_more_changes_nothing(string? credits)
    {
        Start();
        var coins = Store.TotalCoins;
        var redrawsBefore = Redraws.Raises;

        Network.ReportCredits(credits);
        Runner.Step();

        Assert.Equal(coins, Store.TotalCoins);
        Assert.False(Wall.GotCoinsUI!.ActiveSelf);
        Assert.Equal(redrawsBefore, Redraws.Raises);
        Assert.False(File.Exists(SavePath));
        Assert.Single(Log.ErrorLines);
    }

    [Fact]
    public void A_report_sent_again_under_its_id_is_paid_once_even_after_a_restart_and_another_id_is_paid_again()
    {
        Start();

        Network.ReportCredits("120", "6f1c0a7e94b24d0c8d3e5a1b2c3d4e5f");
        Runner.Step();
        // Keeping the save is what makes this a restart: the new manager can know the paid id only
        // from the file. Without it the total would be 200 instead of 160.
        Start(keepSave: true);
        Network.ReportCredits("120", "6f1c0a7e94b24d0c8d3e5a1b2c3d4e5f");
        Runner.Step();

        Assert.Equal(40 + 120, Store.TotalCoins);
        Assert.Contains("The offer wall sent a report that was already paid; nothing was added.", Log.InfoLines);
        Network.ReportCredits("50", "0b9d2e6a7c8f4e1d9a3b5c7d9e1f3a5b");
        Runner.Step();
        // The new id is paid on top: 40 + 120 + 50 = 210, read from the file.
        Assert.Equal(40 + 120 + 50, GameFileHandler().Load()!.TotalCoins);
    }

    /// <summary>
    /// An id has to be kept in the save to stop a second payment, so a report whose id cannot be
    /// kept is refused, not paid without that protection.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not an id")]
    [InlineData("\"quoted\"")]
    public void A_report_named_with_anything_but_a_keepable_id_changes_nothing(string reportId)
    {
        Start();

        Network.ReportCredits("120", reportId);
        Runner.Step();

        Assert.Equal(40, Store.TotalCoins);
        Assert.Single(Log.ErrorLines);
        Assert.False(File.Exists(SavePath));
    }

    [Fact]
    public void Opening_the_wall_when_it_is_not_available_logs_one_line_and_saves()
    {
        Start();
        Network.Available = false;

        Wall.ShowOfferWall();

        Assert.Single(Log.InfoLines, "offerWall Not Avalable");
        // The save happens whether or not the wall can be shown.
        Assert.True(File.Exists(SavePath));
        Assert.Empty(Network.ShownPlacements);
    }

    [Fact]
    public void An_available_wall_is_shown_for_the_shop_placement_after_a_save()
    {
        Start();

        Wall.ShowOfferWall();

        Assert.Equal([OfferWallManager.Placement], Network.ShownPlacements);
        Assert.True(File.Exists(SavePath));
        Assert.DoesNotContain("offerWall Not Avalable", Log.InfoLines);
    }

    [Fact]
    public void Closing_the_wall_asks_for_credits_at_once()
    {
        Start();
        // Well short of the first timed check at 2 s, so the single request counted below can only
        // come from the closing.
        Runner.StepSeconds(0.5f);

        Network.CloseWall();
        Runner.Step();

        Assert.Equal(1, Network.CreditRequests);
    }

    [Fact]
    public void The_other_events_change_nothing()
    {
        Start();
        var coins = Store.TotalCoins;

        Network.OpenWall();
        Network.FailShow(new AdError(1, "no"));
        Network.FailCredits(new AdError(2, "no"));
        Network.ChangeAvailability(false);
        Runner.Step();

        // Too little time has passed for the timed check, so any request or save seen here would
        // have been caused by one of these events.
        Assert.Equal((coins, 0, false), (Store.TotalCoins, Network.CreditRequests, File.Exists(SavePath)));
        Assert.False(Wall.GotCoinsUI!.ActiveSelf);
    }

    [Fact]
    public void A_removed_manager_hears_no_more_reports()
    {
        Start();
        var coins = Store.TotalCoins;
        Wall.Owner.Destroy();
        // Lets the destruction take effect before the report. A manager that stayed subscribed
        // would still add 250 coins.
        Runner.Step();

        Network.ReportCredits("250");
        Runner.Step();

        Assert.Equal(coins, Store.TotalCoins);
    }

    /// <summary>
    /// With keepSave the file from the previous start is neither rewritten nor deleted, so a second
    /// call continues from the earlier progress.
    /// </summary>
    private void Start(bool keepSave = false)
    {
        if (!keepSave)
        {
            GameFileHandler().Save(new GameData { uniqueUserId = UserId, TotalCoins = 40 });
        }

        LoadScene(GameScenes.Menu, () =>
        {
            SceneSingletons.AddGameManager();
            SceneSingletons.AddProgress();
            Redraws = new SceneObject("Redraws").AddComponent<RedrawCounter>();
            var panel = new SceneObject("Got Coins");
            // The panel starts hidden, so finding it active later means that the manager announced
            // something.
            panel.SetActive(false);
            var label = new SceneObject("Coins Text", panel).AddComponent<Label>();
            Wall = AddConfigured<OfferWallManager>(new SceneObject("Offer Wall"), wall =>
            {
                wall.GotCoinsUI = panel;
                wall.CoinsText = label;
            });
        });
        Runner.Step();

        // Saves from here on are the manager's.
        if (!keepSave)
        {
            File.Delete(SavePath);
        }
    }
}
