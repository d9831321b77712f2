/*
 * Checks the offer to revive after a death: its countdown, its price of 200 coins, its buttons,
 * and the lose screen that follows when time runs out. The tests play the map, bring the character
 * down with Kill, and then either step frames while the state is ReviveState or take the offer.
 * Store, Offer and State look up the current instances on each use, so they work only after Play
 * has built the level.
 */
using System.Globalization;
using Game.Flow;
using Game.Player;
using Game.Progress;
using Game.Settings;
using Game.Tests.Support;
using Game.Ui.Overlays;
using Platform.UI;
using static Game.Flow.GameStateManager;

namespace Game.Tests.Flow;

public class ReviveTests : LevelTest
{
    /// <summary>A checkpoint at x 6 between the start and the flag.</summary>
    private const string Map = """
        ............
        ............
        ..S...C...F.
        GGGGGGGGGGGG
        """;

    private static CollectableManager Store => CollectableManager.instance!;

    private static ReviveScreen Offer => UIElementManager.instance!.ReviveScreenUI!.GetComponent<ReviveScreen>()!;

    private static GameState State => GameStateManager.Instance!.State;

    [Fact]
    public void The_offer_counts_down_3_2_1_0_in_seconds_and_then_the_lose_screen_follows()
    {
        Play(Map);
        Kill();
        var label = Offer.TimerReviveScreenText!;
        var shown = new List<string>();
        var frames = 0;

        // The frame cap keeps a countdown that does not end from hanging the test.
        while (State == GameState.ReviveState && frames < 400)
        {
            Runner.Step();
            frames++;
            // A text is noted only when it differs from the last one, so the many frames of one
            // second leave a single entry.
            if (shown.Count == 0 || shown[^1] != label.Text)
            {
                shown.Add(label.Text);
            }
        }

        Assert.Equal(["3", "2", "1", "0"], shown);
        // The label shows the seconds rounded down, so 3 stands from the first frame and 0 for the
        // whole last second: four numbers in four seconds. The extra 0.07 allows for a few frames.
        Assert.InRange(frames * Runner.FrameTime, 4f, 4.07f);
        Assert.Equal(GameState.LoseState, State);
        Assert.True(UIElementManager.instance!.LossScreenUI!.ActiveSelf);
        Assert.False(UIElementManager.instance!.ReviveScreenUI!.ActiveSelf);
        // Picks out the log lines that are bare numbers. The countdown writes one in all but one
        // of the counted frames, and the last is zero or below.
        var countdown = Log.InfoLines.Where(line => float.TryParse(line, NumberStyles.Float, CultureInfo.InvariantCulture, out _)).ToList();
        Assert.Equal(frames - 1, countdown.Count);
        Assert.True(float.Parse(countdown[^1], CultureInfo.InvariantCulture) <= 0f);
    }

    /// <summary>
    /// The base of four seconds is multiplied: twice is 8 seconds, counting from 7, and three times
    /// is 12 seconds, counting from 11.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "3", "2", "1", "0" })]
    [InlineData(2, new[] { "7", "6", "5", "4", "3", "2", "1", "0" })]
    [InlineData(3, new[] { "11", "10", "9", "8", "7", "6", "5", "4", "3", "2", "1", "0" })]
    public void A_longer_countdown_lasts_two_or_three_times_as_long_and_its_numbers_count_down_with_it(int times, string[] expected)
    {
        GameSettings.Current.SetAssists(Assists.Off with { ReviveCountdownTimes = times });
        Play(Map);
        Kill();
        var shown = new List<string>();
        var frames = 0;

        while (State == GameState.ReviveState && frames < 1000)
        {
            Runner.Step();
            frames++;
            if (shown.Count == 0 || shown[^1] != Offer.TimerReviveScreenText!.Text)
            {
                shown.Add(Offer.TimerReviveScreenText!.Text);
            }
        }

        Assert.Equal(expected, shown);
        Assert.InRange(frames * Runner.FrameTime, 4f * times, 4f * times + 0.07f);
        Assert.Equal(GameState.LoseState, State);
    }

    [Fact]
    public void The_offer_opens_with_no_paid_button_chosen_so_a_confirm_press_spends_nothing()
    {
        Play(Map);
        Store.TotalCoins = 500;
        Kill();
        Runner.Step(2);
        var navigation = Engine.Graphics.Ui.Navigation;

        Assert.True(navigation.IsActive);
        Assert.Null(navigation.Selected);
        // Confirming with nothing selected must press no button, although 500 coins would pay for
        // a revival.
        navigation.Submit();
        Runner.Step();
        Assert.Equal((500, GameState.ReviveState), (Store.TotalCoins, State));

        // The first move from an empty selection lands on the revive button, so spending takes a
        // deliberate move before the confirm.
        navigation.Move(new Vector2(1f, 0f));
        Assert.Equal(UIElementManager.instance!.ReviveScreenUI!.GetComponent<ReviveOfferButtons>()!.ReviveButton, navigation.Selected);
    }

    /// <summary>
    /// One coin short of the price and exactly the price: 199 is refused and kept, 200 is accepted
    /// and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(199, false)]
    [InlineData(200, true)]
    public void Reviving_for_coins_takes_200_and_brings_the_character_back_small_at_the_checkpoint(int coins, bool revives)
    {
        Play(Map);
        PassTheCheckpoint();
        // Shifts the checkpoint in depth, so the assertion on the position below can tell that
        // only its X and Y are taken and that the character returns to Z 0.
        CheckPointManager.instance!.CheckPoint += new Vector3(0f, 0f, 5f);
        var checkpoint = CheckPointManager.instance.GetCheckPointPos();
        Store.TotalCoins = coins;
        Kill();
        Runner.Step(30);
        // Noted during the offer, because the revival is expected to leave this time as it stands.
        var invincibility = Player.currentInvinsibleTime;

        Offer.ReviveWithCoins();

        if (!revives)
        {
            Assert.Equal((199, GameState.ReviveState), (Store.TotalCoins, State));
            // The 30 frames already stepped and these 3.5 seconds together use up the four-second
            // offer, as the refused revival does not stop the countdown.
            Runner.StepSeconds(3.5f);
            Assert.Equal(GameState.LoseState, State);
            return;
        }

        Assert.Equal((0, GameState.Playing, false), (Store.TotalCoins, State, UIElementManager.instance!.ReviveScreenUI!.ActiveSelf));
        Assert.Equal(new Vector3(checkpoint.X, checkpoint.Y, 0f), Player.Transform.Position);
        Assert.Equal((PlayerController.SmallSize, PlayerController.SmallSize), (Player.Size, Player.Transform.LocalScale.X));
        Assert.True(Player.health <= 0);
        Assert.Equal((false, true, true, invincibility), (Player.Died, Player.canMove, Player.theBOX2D!.Enabled, Player.currentInvinsibleTime));

        Steer(1f);
        Runner.Step(20);
        Assert.True(Player.Transform.Position.X > checkpoint.X + 1f, "play does not go on after the revival");
        Assert.False(Player.Died);
    }

    [Fact]
    public void An_offer_shorter_than_a_second_shows_0_from_its_first_frame()
    {
        Play(Map);
        // Set before the death so that the offer opens with half a second, which rounds down to 0.
        Offer.DefaultTimer = 0.5f;
        Kill();

        Runner.Step();

        Assert.Equal((GameState.ReviveState, "0"), (State, Offer.TimerReviveScreenText!.Text));
    }

    [Fact]
    public void A_revival_keeps_the_time_left_so_the_next_offer_in_the_level_goes_on_from_there()
    {
        Play(Map);
        Store.TotalCoins = 200;
        Kill();
        Runner.Step();
        // Accepts with about 2.5 seconds left. The next offer must then open on 2 and last about
        // 2.5 seconds, where a fresh countdown would open on 3 and last four.
        Runner.StepUntil(() => Offer.Timer <= 2.5f, 200);
        Offer.ReviveWithCoins();
        Runner.Step(10);

        // The revived character has no health to spare, so a single point of damage brings the
        // offer up again.
        Player.TakeDamage(1);
        Runner.Step();
        Assert.Equal("2", Offer.TimerReviveScreenText!.Text);
        // Starts at 1 because the step above was already the first frame of this offer.
        var frames = 1;
        while (State == GameState.ReviveState && frames < 400)
        {
            Runner.Step();
            frames++;
        }

        Assert.InRange(frames * Runner.FrameTime, 2.45f, 2.57f);
    }

    [Theory]
    [InlineData(199, false)]
    [InlineData(200, true)]
    public void The_offers_buttons_can_be_pressed_only_when_the_coins_are_there(int coins, bool usable)
    {
        Play(Map);
        Store.TotalCoins = coins;
        Kill();
        Runner.Step();
        var buttons = UIElementManager.instance!.ReviveScreenUI!.GetComponent<ReviveOfferButtons>()!;

        Assert.Equal((usable, usable), (buttons.ReviveButton!.Interactable, buttons.CheckpointButton!.Interactable));
        // Clicked in both cases: with 199 coins the button is not interactable, so neither the
        // state nor the coins may change.
        Click(buttons.ReviveButton);

        Assert.Equal(usable ? GameState.Playing : GameState.ReviveState, State);
        Assert.Equal(usable ? 0 : coins, Store.TotalCoins);
    }

    [Fact]
    public void The_checkpoint_button_restarts_there_and_the_coin_counter_follows_at_once()
    {
        Play(Map);
        Store.TotalCoins = 250;
        Kill();
        Runner.Step();
        var buttons = UIElementManager.instance!.ReviveScreenUI!.GetComponent<ReviveOfferButtons>()!;
        var counter = new SceneObject("Counter").AddComponent<Label>();
        AddConfigured<Game.Ui.Hud.CoinCounterVistuals>(counter.Owner, c => c.CoinCounterGameText = counter);
        // Gives the counter a frame with the old total, so that 250 less 200 has to reach it as a
        // change.
        Runner.Step();

        Click(buttons.CheckpointButton!);

        Assert.Equal((GameState.Playing, 50, "x50"), (State, Store.TotalCoins, counter.Text));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_lose_screen_plays_the_level_again_or_goes_back_to_the_menu(bool restart)
    {
        Game.Flow.Scenes.GameScenes.RegisterAll(Engine);
        Play(Map);
        Kill();
        // Outlasts the four-second offer, so the lose screen is open when its buttons are looked
        // up.
        Runner.StepSeconds(4.2f);
        var buttons = UIElementManager.instance!.LossScreenUI!.GetComponent<LoseScreenButtons>()!;
        // A restart keeps the build index, so only a different scene object shows that the level
        // was replaced.
        var level = Engine.Scenes.Active;

        Click(restart ? buttons.RestartButton! : buttons.MenuButton!);

        Assert.True(Runner.StepUntil(() => Engine.Scenes.Active != level, 120), "the loading screen never let the level go");
        Assert.Equal(restart ? level.BuildIndex : Game.Flow.Scenes.GameScenes.Menu, Engine.Scenes.ActiveBuildIndex);
    }

    /// <summary>
    /// Clears the invincibility time first so that it cannot hold off the hit, then deals BigHealth
    /// in one blow, which is enough to open the offer.
    /// </summary>
    private static void Kill()
    {
        Player.currentInvinsibleTime = 0f;
        Player.TakeDamage(PlayerController.BigHealth);
    }

    /// <summary>
    /// Walks over the checkpoint at x 6 and stops beyond x 8, short of the flag at x 10, which
    /// would end the level. The ten frames without steering let the character slow down before the
    /// test goes on.
    /// </summary>
    private void PassTheCheckpoint()
    {
        Steer(1f);
        Runner.StepUntil(() => Player.Transform.Position.X > 8f, 120);
        Steer(0f);
        Runner.Step(10);
    }
}
