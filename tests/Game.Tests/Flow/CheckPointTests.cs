/*
 * Plays small text-map levels to check where the character restarts and what a restart costs.
 * CheckPointManager holds the restart position, which begins at the character's start and is
 * replaced only by one farther right. Tests reach it in two ways, by setting it directly or by
 * walking through checkpoints, which also light their lanterns. The paid restart needs a dead
 * character, so Kill runs first, and its outcome is read from the save file, the game state and
 * the character.
 */
using Game.Content.Levels;
using Game.Flow;
using Game.Player;
using Game.Progress;
using Game.Tests.Support;
using static Game.Flow.GameStateManager;

namespace Game.Tests.Flow;

/// <summary>The restart position that the checkpoints keep, and the paid restart from it.</summary>
public class CheckPointTests : LevelTest
{
    /// <summary>A checkpoint at x 6 between the start and the flag.</summary>
    private const string Map = """
        ............
        ............
        ..S...C...F.
        GGGGGGGGGGGG
        """;

    private static CollectableManager Store => CollectableManager.instance!;

    private static GameState State => GameStateManager.Instance!.State;

    [Theory]
    [InlineData(199, false)]
    [InlineData(200, true)]
    public void Restarting_at_the_checkpoint_takes_200_coins_uses_its_full_position_and_saves(int coins, bool restarts)
    {
        Play(Map);
        // Height and depth differ from plain ground values so that the later comparison shows the
        // whole vector is used, not just x.
        var checkpoint = new Vector3(6.5f, 1.66f, 5f);
        CheckPointManager.instance!.CheckPoint = checkpoint;
        Store.TotalCoins = coins;
        Kill();

        CheckPointManager.instance.restartFromCheckpointWithCoins();

        // The file must match in both cases: 200 coins become 0, while 199 are one short and stay
        // 199.
        Assert.Equal(coins - (restarts ? 200 : 0), GameFileHandler().Load()!.TotalCoins);
        if (restarts)
        {
            Assert.Equal((checkpoint, GameState.Playing, 1f), (Player.Transform.Position, State, Time.Scale));
            Assert.False(Player.Died);
        }
        else
        {
            // A refused restart leaves the character dead and the game still in the revive state.
            Assert.Equal((GameState.ReviveState, true), (State, Player.Died));
        }
    }

    [Fact]
    public void The_first_restart_position_is_where_the_character_starts()
    {
        Play(Map, settleFrames: 1);

        // A single settling frame is enough for the manager to take the start position, before any
        // checkpoint has been passed.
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

        // The y value tells which call was kept: 2 when 60 follows 40, but 1 when 40 follows 60 or
        // when the same x is set twice, so a tie keeps the earlier position.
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
        // 9.5 lies beyond the second checkpoint in column 8 but short of the flag in column 10, so
        // the level is not won before the character turns back.
        Runner.StepUntil(() => Player.Transform.Position.X > 9.5f, 120);
        Steer(-1f);
        Runner.StepUntil(() => Player.Transform.Position.X < 3.5f, 120);

        Assert.Equal(lanterns[1].Transform.Position, CheckPointManager.instance!.GetCheckPointPos());
        Assert.All(lanterns, lantern => Assert.True(lantern.IsLit));
        // Two checkpoints crossed in both directions make four entries. The line is logged even on
        // the way back, when the position does not move.
        Assert.Equal(4, Log.InfoLines.Count(line => line == "Trying To Save Checkpoint"));
    }

    [Fact]
    public void Something_else_in_a_checkpoint_is_logged_and_changes_nothing()
    {
        Play(Map);
        var before = CheckPointManager.instance!.GetCheckPointPos();
        var crate = new SceneObject("Crate");
        // Starts above the checkpoint in column 6, so that the crate falls into it within the 30
        // steps.
        crate.Transform.Position = new Vector3(6.5f, 4f, 0f);
        crate.AddComponent<Platform.Physics.Rigidbody>();
        crate.AddComponent<Platform.Physics.BoxCollider>().Size = new Vector2(0.5f, 0.5f);

        Runner.Step(30);

        Assert.Equal(before, CheckPointManager.instance.GetCheckPointPos());
        // Proves that the crate did enter the checkpoint; without this the unchanged position
        // would say nothing.
        Assert.Contains("Trying To Save Checkpoint", Log.InfoLines);
        Assert.False(Engine.Scenes.Active.FindAll<CheckPointLantern>()[0].IsLit);
    }

    private static void Kill()
    {
        // Any remaining invincibility is cleared first, because it could keep the damage from
        // counting.
        Player.currentInvinsibleTime = 0f;
        Player.TakeDamage(PlayerController.BigHealth);
    }
}
