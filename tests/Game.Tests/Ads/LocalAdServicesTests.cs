/*
 * Exercises the local rewarded-ad service and the local offer wall network through a headless
 * game: a test makes a request, runs frames, and checks callbacks, screens, time scale and the
 * credits file. Answers are prepared away from the main loop, so a test must call AnswerArrives
 * before looking for one. Restarting the game is played by building a second network over the same
 * data directory, which makes the credits file the state the two share. StartedNetwork and
 * LoadedAd bring a service to a usable state, while Click and PressPause drive the real input
 * path.
 */
using Game.Ads.Local;
using Game.Flow;
using Game.Tests.Support;
using Platform.Advertising;
using Platform.UI;

namespace Game.Tests.Ads;

/// <summary>The stand-ins of a machine without an advertising network, played as the game plays them.</summary>
public class LocalAdServicesTests : GameTest
{
    /// <summary>
    /// The step lengths in the tests are chosen around these values: 0.9 s falls short of the 1 s
    /// break and a further 0.2 s passes it, while 0.6 s is enough for a 0.5 s task. Changing a
    /// value here means changing those steps too.
    /// </summary>
    private static readonly LocalAdSettings Quick = new() { LoadDelay = TimeSpan.Zero, BreakSeconds = 1f, TaskSeconds = 0.5f };

    /// <summary>
    /// The screens are looked up in the active scene, so a scene has to be loaded before any test
    /// body runs.
    /// </summary>
    public LocalAdServicesTests() => LoadScene(1, () => new SceneObject("Empty"));

    [Fact]
    public void A_load_answers_through_the_main_loop_with_an_advertisement_that_can_be_shown_once()
    {
        IRewardedAd? loaded = null;
        new LocalRewardedAdService(Quick).LoadRewardedAd("unit", new AdRequest(), (ad, _) => loaded = ad);
        // Even with a load delay of zero the callback must not run inside the call; callers may
        // rely on the request returning first.
        Assert.Null(loaded);

        AnswerArrives();

        Assert.True(loaded!.CanShowAd());
        loaded.Show(_ => { });
        Assert.False(loaded.CanShowAd());
    }

    /// <summary>
    /// Each row has a single cause of failure: a valid unit on a service told to fail, then a blank
    /// unit on a service that works.
    /// </summary>
    [Theory]
    [InlineData(true, "unit")]
    [InlineData(false, " ")]
    public void A_service_told_to_fail_or_asked_for_no_unit_answers_with_an_error(bool fail, string unit)
    {
        (IRewardedAd? Ad, AdError? Error)? answer = null;
        new LocalRewardedAdService(Quick with { Fail = fail }).LoadRewardedAd(unit, new AdRequest(), (ad, error) => answer = (ad, error));

        AnswerArrives();

        // The outer null means the callback never ran, so reading Value would throw here; a null
        // Ad inside it is the refusal being tested.
        Assert.Null(answer!.Value.Ad);
        Assert.NotNull(answer.Value.Error);
    }

    [Fact]
    public void Over_a_slow_network_an_advertisement_arrives_late_but_arrives()
    {
        // Equal shortest and longest delays pin the wait to 0.3 s, and a failure chance of 0 takes
        // luck out of it, so the seed does not decide the result.
        var slow = Quick with { Network = new NetworkConditions(new Random(1)) { ShortestDelay = TimeSpan.FromSeconds(0.3), LongestDelay = TimeSpan.FromSeconds(0.3), FailureChance = 0 } };
        IRewardedAd? loaded = null;
        new LocalRewardedAdService(slow).LoadRewardedAd("unit", new AdRequest(), (ad, _) => loaded = ad);

        Runner.Step();
        Assert.Null(loaded);
        // No frames run during this wait, so the 0.3 s pass in real time and not in game time.
        AnswerArrives();

        Assert.True(loaded!.CanShowAd());
    }

    [Fact]
    public void A_network_that_fails_refuses_ads_and_walls_and_keeps_the_credits_owed_for_a_later_check()
    {
        OwedFile(120);
        // A failure chance of 1 makes every request fail, and the zero delays keep the test quick.
        var failing = Quick with { Network = new NetworkConditions(new Random(1)) { ShortestDelay = TimeSpan.Zero, LongestDelay = TimeSpan.Zero, FailureChance = 1 } };
        (IRewardedAd? Ad, AdError? Error)? answer = null;
        new LocalRewardedAdService(failing).LoadRewardedAd("unit", new AdRequest(), (ad, error) => answer = (ad, error));
        // Starting the network also waits for answers and runs a frame, so the refusal of the ad
        // requested above can arrive here already.
        var network = StartedNetwork(failing);
        var failures = new List<AdError>();
        // Both events feed one list, so the count of 2 below covers the refused credit check and
        // the refused wall together.
        network.GetOfferwallCreditsFailed += failures.Add;
        network.OfferwallShowFailed += failures.Add;

        network.GetOfferwallCredits();
        network.ShowOfferwall("SHOP");
        AnswerArrives();

        Assert.Null(answer!.Value.Ad);
        Assert.NotNull(answer.Value.Error);
        Assert.Equal(2, failures.Count);
        Assert.Null(Engine.Scenes.Active.FindFirst<OfferWallScreen>());
        // A network without failures over the same directory reads the same file. Getting 120 from
        // it shows that the failed check did not strike off the debt.
        var later = StartedNetwork();
        var reports = new List<string>();
        later.OfferwallAdCredited += report => reports.Add((string)report["credits"]);
        later.GetOfferwallCredits();
        AnswerArrives();
        Assert.Equal(["120"], reports);
    }

    [Fact]
    public void A_sponsor_break_stops_the_game_keeps_the_controls_from_it_and_offers_its_close_button_only_at_the_end()
    {
        var ad = LoadedAd();
        var rewards = 0;
        // The button is held down before the break opens and is never released, so the test can
        // see it hidden from the game during the break and visible again afterwards without a new
        // press.
        Engine.Input.SetButton(InputNames.Space, Platform.InputSource.Script, true);

        ad.Show(_ => rewards++);
        Runner.Step();
        var sponsorBreak = Engine.Scenes.Active.FindFirst<SponsorBreak>()!;
        var close = sponsorBreak.CloseButton!;
        // The game clock stands still from here, yet the steps below still bring the break to its
        // end, so its countdown must run on time that ignores the scale.
        Assert.Equal(0f, Time.Scale);
        Assert.False(Input.GetButton(InputNames.Space));
        Runner.StepSeconds(0.9f);
        Assert.False(close.Owner.ActiveSelf);
        // Together with the 0.9 s before, this makes at least 1.1 s, past the 1 s break, so the
        // close button must now be active.
        Runner.StepSeconds(0.2f);
        Assert.True(close.Owner.ActiveSelf);

        Click(close);
        // Click has already run two frames, but the reward is not paid within them; it comes as an
        // answer of its own, which AnswerArrives lets through.
        Assert.Equal(0, rewards);
        AnswerArrives();

        Assert.Equal(1, rewards);
        Assert.Equal(1f, Time.Scale);
        Assert.True(Input.GetButton(InputNames.Space));
        Assert.Null(Engine.Scenes.Active.FindFirst<SponsorBreak>());
    }

    [Fact]
    public void Leaving_a_sponsor_break_early_earns_nothing_and_the_game_goes_on()
    {
        var ad = LoadedAd();
        var rewards = 0;
        ad.Show(_ => rewards++);
        Runner.StepSeconds(0.5f);

        // Half of the 1 s break has been watched, so leaving now must earn nothing.
        Click(Engine.Scenes.Active.FindFirst<SponsorBreak>()!.LeaveButton!);
        AnswerArrives();

        Assert.Equal(0, rewards);
        Assert.Equal(1f, Time.Scale);
        Assert.Null(Engine.Scenes.Active.FindFirst<SponsorBreak>());
        // An advertisement is spent by being shown, not by being rewarded, so one left early
        // cannot be shown again.
        Assert.False(ad.CanShowAd());
    }

    /// <summary>
    /// The rows stand on either side of the 1 s break: 0.5 s is too early and earns 0, while 1.1 s
    /// is past the end and earns 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.1f, 1)]
    public void Escape_leaves_a_sponsor_break_for_nothing_before_its_end_and_collects_the_reward_after_it(float watched, int earned)
    {
        var ad = LoadedAd();
        var rewards = 0;
        ad.Show(_ => rewards++);
        Runner.StepSeconds(watched);

        PressPause();
        AnswerArrives();

        Assert.Equal((earned, 1f), (rewards, Time.Scale));
        Assert.Null(Engine.Scenes.Active.FindFirst<SponsorBreak>());
    }

    [Fact]
    public void A_sponsor_break_opens_with_nothing_chosen_so_confirm_gives_up_nothing_and_the_first_arrow_chooses_leave()
    {
        var ad = LoadedAd();
        ad.Show(_ => { });
        Runner.Step();
        var navigation = Engine.Graphics.Ui.Navigation;

        Assert.Null(navigation.Selected);
        // With nothing selected, confirm has no button to press. Were the leave button selected at
        // the start, a player still hitting confirm from the game would lose the reward.
        navigation.Submit();
        Runner.Step();
        var sponsorBreak = Engine.Scenes.Active.FindFirst<SponsorBreak>();
        Assert.NotNull(sponsorBreak);

        navigation.Move(new System.Numerics.Vector2(0f, 1f));
        Assert.Same(sponsorBreak.LeaveButton, navigation.Selected);
    }

    [Fact]
    public void Escape_closes_the_offer_wall_as_its_close_button_does()
    {
        var network = StartedNetwork();
        var closed = 0;
        network.OfferwallClosed += () => closed++;
        network.ShowOfferwall("SHOP");
        Runner.Step();

        // Pause has to travel the same road as the close button: one closed event, the time scale
        // back at 1 and the screen gone.
        PressPause();
        AnswerArrives();

        Assert.Equal((1, 1f), (closed, Time.Scale));
        Assert.Null(Engine.Scenes.Active.FindFirst<OfferWallScreen>());
    }

    [Fact]
    public void A_task_done_on_the_wall_is_reported_at_the_next_request_even_after_the_game_quit()
    {
        var network = StartedNetwork();
        network.ShowOfferwall("SHOP");
        Runner.Step();
        var wall = Engine.Scenes.Active.FindFirst<OfferWallScreen>()!;
        Click(wall.Rows[0].Start);
        // The task takes 0.5 s and the wall holds the time scale at 0, so the task too must count
        // time that ignores the scale.
        Runner.StepSeconds(0.6f);
        Assert.Equal("Done", wall.Rows[0].State.Text);

        // The new network knows nothing of the finished task except what the first one wrote to
        // disk, so a credit kept in memory alone would be lost here.
        var restarted = StartedNetwork();
        var reports = new List<string>();
        restarted.OfferwallAdCredited += report => reports.Add(Convert.ToString(report["credits"])!);
        restarted.GetOfferwallCredits();
        AnswerArrives();

        Assert.Equal([OfferWallTask.Samples[0].Coins.ToString(System.Globalization.CultureInfo.InvariantCulture)], reports);
        // The first report settled the debt, so a second request must add no report; the list
        // would otherwise hold two.
        restarted.GetOfferwallCredits();
        AnswerArrives();
        Assert.Single(reports);
    }

    [Fact]
    public void Credits_that_no_one_hears_stay_owed()
    {
        OwedFile(120);
        var network = StartedNetwork();
        // No handler is attached to the credited event yet. A debt struck off at this point would
        // be lost to the player, so it may be cleared only once somebody has heard the report.
        network.GetOfferwallCredits();
        AnswerArrives();

        var reports = new List<string>();
        network.OfferwallAdCredited += report => reports.Add((string)report["credits"]);
        network.GetOfferwallCredits();
        AnswerArrives();

        Assert.Equal(["120"], reports);
    }

    [Fact]
    public void Credit_checks_answered_in_one_frame_pay_what_is_owed_once()
    {
        OwedFile(120);
        var network = StartedNetwork();
        var reports = new List<string>();
        network.OfferwallAdCredited += report => reports.Add((string)report["credits"]);

        // Both requests are made before a frame runs, so their answers are handled in the same
        // one. If each carried the 120 read when it was prepared, the player would get 240.
        network.GetOfferwallCredits();
        network.GetOfferwallCredits();
        AnswerArrives();
        network.GetOfferwallCredits();
        AnswerArrives();

        Assert.Equal(["120"], reports);
        // The match is on literal text, including the space after the colon, so it depends on how
        // the credits file is formatted.
        Assert.Contains("\"owed\": 0", File.ReadAllText(CreditsPath), StringComparison.Ordinal);
    }

    [Fact]
    public void Credits_whose_answer_never_reached_the_game_stay_owed_after_it_quits()
    {
        OwedFile(120);
        StartedNetwork().GetOfferwallCredits();
        // This waits as AnswerArrives does but runs no frame, so the answer is ready and the game
        // never handles it. Preparing an answer must therefore not clear the debt.
        Assert.True(SpinWait.SpinUntil(() => Elsewhere.UnderWay == 0, TimeSpan.FromSeconds(5)), "An answer is still on its way.");

        var restarted = StartedNetwork();
        var reports = new List<string>();
        restarted.OfferwallAdCredited += report => reports.Add((string)report["credits"]);
        restarted.GetOfferwallCredits();
        AnswerArrives();

        Assert.Equal(["120"], reports);
    }

    [Fact]
    public void Closing_the_wall_lets_the_game_go_on_and_says_so()
    {
        var network = StartedNetwork();
        var closed = 0;
        network.OfferwallClosed += () => closed++;
        network.ShowOfferwall("SHOP");
        Runner.Step();
        // The frame before this lets the wall appear; the game must be frozen while it is open, or
        // the return to 1 below would prove nothing.
        Assert.Equal(0f, Time.Scale);

        Click(Engine.Scenes.Active.FindFirst<OfferWallScreen>()!.CloseButton!);
        AnswerArrives();

        Assert.Equal(1, closed);
        Assert.Equal(1f, Time.Scale);
    }

    /// <summary>
    /// The accepted rows have nine hexadecimal digits in either case. The others break one rule at
    /// a time: eight digits, ten digits, a letter past f, and no characters.
    /// </summary>
    [Theory]
    [InlineData("1d7e4a93c", true)]
    [InlineData("1D7E4A93C", true)]
    [InlineData("1d7e4a93", false)]
    [InlineData("1d7e4a93cc", false)]
    [InlineData("1d7e4a93g", false)]
    [InlineData("", false)]
    public void The_wall_opens_only_for_a_nine_digit_hexadecimal_application_key(string key, bool available)
    {
        var network = new LocalOfferWallNetwork(DataDirectory.Path, Quick);
        network.SetClientSideCallbacks(true);
        network.SetUserId("player");
        network.Init(key, [AdUnits.OfferWall]);

        // Availability is read straight after Init with no frame in between, so the key has to be
        // judged within that call.
        Assert.Equal(available, network.IsOfferwallAvailable());
    }

    [Fact]
    public void A_wall_told_to_fail_or_without_tasks_left_is_unavailable_and_refuses_to_show()
    {
        var failing = new LocalOfferWallNetwork(DataDirectory.Path, Quick with { Fail = true });
        failing.SetUserId("player");
        failing.Init("1d7e4a93c", [AdUnits.OfferWall]);
        // The file must be in place before StartedNetwork, because a network reads its credits
        // while starting.
        File.WriteAllText(CreditsPath, AllTasksDone());
        var finished = StartedNetwork();
        var refusals = 0;
        finished.OfferwallShowFailed += _ => refusals++;

        // Asking for an unavailable wall does not throw; the refusal comes as an event through the
        // main loop, and no screen opens.
        finished.ShowOfferwall("SHOP");
        AnswerArrives();

        Assert.False(failing.IsOfferwallAvailable());
        Assert.False(finished.IsOfferwallAvailable());
        Assert.Equal(1, refusals);
        Assert.Null(Engine.Scenes.Active.FindFirst<OfferWallScreen>());
    }

    /// <summary>Credits files that hold no books: broken text, wrong types, a name twice, half a character, a number past any integer.</summary>
    public static TheoryData<string> DamagedCreditsFiles() =>
    [
        "{ not json",
        """{ "players": { "player": { "owed": -50, "completed": [] } } }""",
        """{ "players": { "player": { "owed": "50", "completed": [] } } }""",
        """{ "players": { "player": { "owed": 50 } } }""",
        """{ "owed": 50 }""",
        """{ "players": { "player": { "owed": 50, "completed": [] }, "player": { "owed": 70, "completed": [] } } }""",
        """{ "players": { "player": { "owed": 50, "owed": 60, "completed": [] } } }""",
        """{ "players": { "player": { "owed": 50, "completed": ["\ud800"] } } }""",
        """{ "players": { "\udc00": { "owed": 50, "completed": [] } } }""",
        """{ "players": { "player": { "owed": 1e400, "completed": [] } } }""",
        """{ "players": { "player": { "owed": 99999999999, "completed": [] } } }""",
        """{ "players": { "player": { "owed": 50, "completed": [7] } } }""",
    ];

    /// <summary>
    /// Damage to any part voids the whole file and no amount is salvaged: the row that owes both 50
    /// and 60 pays neither, and 99999999999 is not cut down to int.MaxValue, 2147483647.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedCreditsFiles))]
    public void A_damaged_credits_file_is_logged_kept_and_counts_as_nothing_owed(string damaged)
    {
        File.WriteAllText(CreditsPath, damaged);
        var network = StartedNetwork();
        var reports = 0;
        network.OfferwallAdCredited += _ => reports++;

        network.GetOfferwallCredits();
        AnswerArrives();

        Assert.Equal(0, reports);
        Assert.Contains(Log.ErrorLines, line => line.Contains(OfferWallCreditsFile.FileName, StringComparison.Ordinal));
        // The wall must stay usable after the damage. Finishing a task makes the network save new
        // books, which is the moment when the damaged text could be overwritten and lost.
        network.ShowOfferwall("SHOP");
        Runner.Step();
        var wall = Engine.Scenes.Active.FindFirst<OfferWallScreen>()!;
        Click(wall.Rows[1].Start);
        Runner.StepSeconds(0.6f);
        // The copy has to match the damaged text character for character, so that it can still be
        // inspected or repaired by hand.
        Assert.Contains(Saves.FilesNamed(DataDirectory.Path, OfferWallCreditsFile.FileName, ".damaged-"), kept => File.ReadAllText(kept) == damaged);
    }

    [Theory]
    [MemberData(nameof(DamagedCreditsFiles))]
    public void A_damaged_credits_file_is_set_aside_at_start_and_the_player_is_told_once(string damaged)
    {
        File.WriteAllText(CreditsPath, damaged);
        // Notices outlive a single network, so they are cleared first; whatever is read below then
        // comes from this start.
        PlayerNotices.Clear();

        StartedNetwork();

        Assert.StartsWith("The offer wall's credits could not be read", PlayerNotices.Latest);
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(Saves.FilesNamed(DataDirectory.Path, OfferWallCreditsFile.FileName, ".damaged-"))));
        PlayerNotices.Clear();
        Log.Clear();
        // The damaged file was moved aside by the first start, so the second finds nothing wrong
        // and must neither tell the player nor log an error again.
        StartedNetwork();
        Assert.Null(PlayerNotices.Latest);
        Assert.Empty(Log.ErrorLines);
    }

    [Fact]
    public void A_damaged_credits_file_with_a_readable_backup_pays_what_the_backup_owes_and_says_so()
    {
        OwedFile(120);
        // Saving empty books over the file that owes 120 pushes that file into the .bak beside it.
        // The steps below leave a broken main file next to this backup.
        new OfferWallCreditsFile(DataDirectory.Path).Save(new OfferWallLedger());
        File.Copy(CreditsPath + ".bak", CreditsPath + ".keep");
        File.WriteAllText(CreditsPath, "{ broken");
        File.Move(CreditsPath + ".keep", CreditsPath + ".bak", overwrite: true);
        PlayerNotices.Clear();

        var network = StartedNetwork();
        var reports = new List<string>();
        network.OfferwallAdCredited += report => reports.Add((string)report["credits"]);
        network.GetOfferwallCredits();
        AnswerArrives();

        Assert.Equal(["120"], reports);
        Assert.StartsWith("The offer wall's credits were restored from their backup", PlayerNotices.Latest);
    }

    /// <summary>
    /// Adding a task's coins to int.MaxValue in plain int arithmetic would wrap to a negative debt,
    /// which the file's own rules reject as damage. The sum has to stop at 2147483647 instead.
    /// </summary>
    [Fact]
    public void A_task_finished_when_the_most_is_already_owed_keeps_what_is_owed_at_the_most()
    {
        OwedFile(int.MaxValue);
        var network = StartedNetwork();
        network.ShowOfferwall("SHOP");
        Runner.Step();

        Click(Engine.Scenes.Active.FindFirst<OfferWallScreen>()!.Rows[1].Start);
        Runner.StepSeconds(0.6f);

        var reports = new List<string>();
        network.OfferwallAdCredited += report => reports.Add((string)report["credits"]);
        network.GetOfferwallCredits();
        AnswerArrives();
        Assert.Equal([int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture)], reports);
    }

    private string CreditsPath => Path.Combine(DataDirectory.Path, OfferWallCreditsFile.FileName);

    /// <summary>
    /// Replaces the whole file with books for the one user that StartedNetwork signs in. It must be
    /// called before the network starts.
    /// </summary>
    private void OwedFile(int owed) => File.WriteAllText(CreditsPath, $$"""{ "players": { "player": { "owed": {{owed}}, "completed": [] } } }""");

    /// <summary>
    /// Marks each sample task as completed and owes nothing, which leaves the wall with no task to
    /// offer.
    /// </summary>
    private static string AllTasksDone()
        => $$"""{ "players": { "player": { "owed": 0, "completed": [{{string.Join(", ", OfferWallTask.Samples.Select(task => $"\"{task.Id}\""))}}] } } }""";

    /// <summary>
    /// The user is set before Init, and a frame is run so that startup answers are out of the way.
    /// Callers attach their handlers afterwards, so they do not hear anything raised during the
    /// start. Calling this twice in a test plays a restart over the same files.
    /// </summary>
    private LocalOfferWallNetwork StartedNetwork(LocalAdSettings? settings = null)
    {
        var network = new LocalOfferWallNetwork(DataDirectory.Path, settings ?? Quick);
        network.SetClientSideCallbacks(true);
        network.SetUserId("player");
        network.Init("1d7e4a93c", [AdUnits.OfferWall]);
        AnswerArrives();
        return network;
    }

    /// <summary>
    /// Assumes that the load succeeds; a refusal would leave null here and fail the test at its
    /// first use of the ad.
    /// </summary>
    private IRewardedAd LoadedAd()
    {
        IRewardedAd? loaded = null;
        new LocalRewardedAdService(Quick).LoadRewardedAd("unit", new AdRequest(), (ad, _) => loaded = ad);
        AnswerArrives();
        return loaded!;
    }

    /// <summary>Waits, a few seconds at most, until the stand-ins' workers have handed every answer to the main loop, then runs a frame.</summary>
    private void AnswerArrives()
    {
        // The count is shared by the services, so this waits for all outstanding answers, whoever
        // asked. Reaching zero means they are handed over, not handled: the frame below does that.
        Assert.True(SpinWait.SpinUntil(() => Elsewhere.UnderWay == 0, TimeSpan.FromSeconds(5)), "An answer is still on its way.");
        Runner.Step();
    }

    /// <summary>
    /// Down and up each get a frame, because input is read once per frame; a press and release
    /// within one frame would go unseen.
    /// </summary>
    private void PressPause()
    {
        Engine.Input.SetButton(InputNames.Pause, Platform.InputSource.Script, true);
        Runner.Step();
        Engine.Input.SetButton(InputNames.Pause, Platform.InputSource.Script, false);
        Runner.Step();
    }

    /// <summary>
    /// Aims at where the button was last laid out, so its screen must have been through a frame
    /// before the click. Press and release are in separate frames, as a real click would be.
    /// </summary>
    private void Click(Button button)
    {
        var centre = button.Owner.GetComponent<UIRect>()!.LastScreenRect.Centre;
        Engine.Graphics.Ui.UpdatePointer(0, centre, true);
        Runner.Step();
        Engine.Graphics.Ui.UpdatePointer(0, centre, false);
        Runner.Step();
    }
}
