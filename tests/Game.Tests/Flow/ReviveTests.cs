using System.Globalization;
using Game.Content.Levels;
using Game.Flow;
using Game.Player;
using Game.Progress;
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

        while (State == GameState.ReviveState && frames < 400)
        {
            Runner.Step();
            frames++;
            if (shown.Count == 0 || shown[^1] != label.Text)
            {
                shown.Add(label.Text);
            }
        }

        Assert.Equal(["3", "2", "1", "0"], shown);
        Assert.InRange(frames * Runner.FrameTime, 4f, 4.07f);
        Assert.Equal(GameState.LoseState, State);
        Assert.True(UIElementManager.instance!.LossScreenUI!.ActiveSelf);
        Assert.False(UIElementManager.instance!.ReviveScreenUI!.ActiveSelf);
        var countdown = Log.InfoLines.Where(line => float.TryParse(line, NumberStyles.Float, CultureInfo.InvariantCulture, out _)).ToList();
        Assert.Equal(frames - 1, countdown.Count);
        Assert.True(float.Parse(countdown[^1], CultureInfo.InvariantCulture) <= 0f);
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
        navigation.Submit();
        Runner.Step();
        Assert.Equal((500, GameState.ReviveState), (Store.TotalCoins, State));

        navigation.Move(new Vector2(1f, 0f));
        Assert.Equal(UIElementManager.instance!.ReviveScreenUI!.GetComponent<ReviveOfferButtons>()!.ReviveButton, navigation.Selected);
    }

    [Theory]
    [InlineData(199, false)]
    [InlineData(200, true)]
    public void Reviving_for_coins_takes_200_and_brings_the_character_back_small_at_the_checkpoint(int coins, bool revives)
    {
        Play(Map);
        PassTheCheckpoint();
        CheckPointManager.instance!.CheckPoint += new Vector3(0f, 0f, 5f);
        var checkpoint = CheckPointManager.instance.GetCheckPointPos();
        Store.TotalCoins = coins;
        Kill();
        Runner.Step(30);
        var invincibility = Player.currentInvinsibleTime;

        Offer.ReviveWithCoins();

        if (!revives)
        {
            Assert.Equal((199, GameState.ReviveState), (Store.TotalCoins, State));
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
        Runner.StepUntil(() => Offer.Timer <= 2.5f, 200);
        Offer.ReviveWithCoins();
        Runner.Step(10);

        Player.TakeDamage(1);
        Runner.Step();
        Assert.Equal("2", Offer.TimerReviveScreenText!.Text);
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
    public void Restarting_at_the_checkpoint_takes_200_coins_uses_its_full_position_and_saves(int coins, bool restarts)
    {
        Play(Map);
        var checkpoint = new Vector3(6.5f, 1.66f, 5f);
        CheckPointManager.instance!.CheckPoint = checkpoint;
        Store.TotalCoins = coins;
        Kill();

        CheckPointManager.instance.restartFromCheckpointWithCoins();

        Assert.Equal(coins - (restarts ? 200 : 0), GameFileHandler().Load()!.TotalCoins);
        if (restarts)
        {
            Assert.Equal((checkpoint, GameState.Playing, 1f), (Player.Transform.Position, State, Time.Scale));
            Assert.False(Player.Died);
        }
        else
        {
            Assert.Equal((GameState.ReviveState, true), (State, Player.Died));
        }
    }

    [Fact]
    public void The_first_restart_position_is_where_the_character_starts()
    {
        Play(Map, settleFrames: 1);

        Assert.Equal(LevelBuilder.CharacterStart(Parse(Map)), CheckPointManager.instance!.GetCheckPointPos());
    }

    [Theory]
    [InlineData(40f, 60f, 60f, 2f)]
    [InlineData(60f, 40f, 60f, 1f)]
    [InlineData(60f, 60f, 60f, 1f)]
    public void The_restart_position_moves_only_to_the_right(float first, float second, float x, float y)
    {
        var manager = new SceneObject("Checkpoints").AddComponent<CheckPointManager>();

        manager.SetCheckPointPos(new Vector3(first, 1f, 0f));
        manager.SetCheckPointPos(new Vector3(second, 2f, 0f));

        Assert.Equal(new Vector3(x, y, 0f), manager.GetCheckPointPos());
    }

    [Fact]
    public void Passing_checkpoints_keeps_the_farthest_and_lights_their_lanterns()
    {
        Play("""
            ............
            ..S.C...C.F.
            GGGGGGGGGGGG
            """);
        var lanterns = Engine.Scenes.Active.FindAll<CheckPointLantern>();
        Steer(1f);
        Runner.StepUntil(() => Player.Transform.Position.X > 9.5f, 120);
        Steer(-1f);
        Runner.StepUntil(() => Player.Transform.Position.X < 3.5f, 120);

        Assert.Equal(lanterns[1].Transform.Position, CheckPointManager.instance!.GetCheckPointPos());
        Assert.All(lanterns, lantern => Assert.True(lantern.IsLit));
        Assert.Equal(4, Log.InfoLines.Count(line => line == "Trying To Save Checkpoint"));
    }

    [Fact]
    public void Something_else_in_a_checkpoint_is_logged_and_changes_nothing()
    {
        Play(Map);
        var before = CheckPointManager.instance!.GetCheckPointPos();
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(6.5f, 4f, 0f);
        crate.AddComponent<Platform.Physics.Rigidbody>();
        crate.AddComponent<Platform.Physics.BoxCollider>().Size = new Vector2(0.5f, 0.5f);

        Runner.Step(30);

        Assert.Equal(before, CheckPointManager.instance.GetCheckPointPos());
        Assert.Contains("Trying To Save Checkpoint", Log.InfoLines);
        Assert.False(Engine.Scenes.Active.FindAll<CheckPointLantern>()[0].IsLit);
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
        Runner.StepSeconds(4.2f);
        var buttons = UIElementManager.instance!.LossScreenUI!.GetComponent<LoseScreenButtons>()!;
        var level = Engine.Scenes.Active;

        Click(restart ? buttons.RestartButton! : buttons.MenuButton!);

        Assert.True(Runner.StepUntil(() => Engine.Scenes.Active != level, 120), "the loading screen never let the level go");
        Assert.Equal(restart ? level.BuildIndex : Game.Flow.Scenes.GameScenes.Menu, Engine.Scenes.ActiveBuildIndex);
    }

    private static void Kill()
    {
        Player.currentInvinsibleTime = 0f;
        Player.TakeDamage(PlayerController.BigHealth);
    }

    private void PassTheCheckpoint()
    {
        Steer(1f);
        Runner.StepUntil(() => Player.Transform.Position.X > 8f, 120);
        Steer(0f);
        Runner.Step(10);
    }
}
