/*
 * Lets the character fall out of small levels and checks where it is put down again. Tests set the
 * assists before Play, run over the edge with RunIntoThePit and wait with ComesBack, which asks
 * for a real drop before it accepts a return. Solid ground brings the character back to the bank;
 * after a platform or a crumbled block it goes to the start or the last checkpoint. The simple
 * character is driven through its own pointer methods and checked by the same rule.
 */
using Game.Content.Templates;
using Game.Flow;
using Game.Player;
using Game.Player.Simple;
using Game.Settings;
using Game.Tests.Support;
using static Game.Flow.GameStateManager;

namespace Game.Tests.Player;

/// <summary>With the pits assist a fall out of the level puts the character back on the last safe ground it stood on.</summary>
public class PitReturnTests : LevelTest
{
    /// <summary>A pit two cells wide at x 5 and 6; the banks' tops are at height 2.</summary>
    private const string Pit = """
        ............
        ..S.......F.
        GGGGG..GGGGG
        GGGGG..GGGGG
        """;

    /// <summary>A pit from x 5 to 11, the first three cells of it spanned by a still platform level with the bank.</summary>
    private const string PlatformOverPit = """
        ..............
        ..S..........F
        GGGGG.......GG
        GGGGG.......GG
        """;

    /// <summary>
    /// Both ends of the path are the same point and the speed is 0, so the platform stays put and
    /// the run over it is the same each time.
    /// </summary>
    private const string StillPlatform = "MovingPlatform 6,1 pos1=6,1 pos2=6,1 startPos=pos2 speed=0";

    /// <summary>A checkpoint at x 3, then a crumbling block over the first cell of a pit from x 5 to 11.</summary>
    private const string CrumblingOverPit = """
        ..............
        .S.C.........F
        GGGGG=......GG
        GGGGG.......GG
        """;

    /// <summary>
    /// The banks' tops are at height 2, and the origin of a standing character lies
    /// StandingOriginHeight above its feet.
    /// </summary>
    private static float StandingHeight => 2f + CharacterTemplate.StandingOriginHeight;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fall_from_the_ground_comes_back_to_the_bank_it_ran_off_still_and_unhurt(bool noDamage)
    {
        GameSettings.Current.SetAssists(Assists.Off with { PitsReturn = true, NoDamage = noDamage });
        Play(Pit);
        Player.currentInvinsibleTime = 0f;
        // At 5.5 the character is too far past the edge at x 5 to be standing on the bank.
        RunIntoThePit(until: () => Player.Transform.Position.X > 5.5f);

        Assert.True(ComesBack(), $"never came back; at y {Player.Transform.Position.Y}");

        // The upper limit lies a little beyond the edge at 5 because the character can stand with
        // its middle slightly over the gap.
        Assert.InRange(Player.Transform.Position.X, 4f, 5.4f);
        Assert.InRange(Player.Transform.Position.Y, StandingHeight - 0.1f, StandingHeight + 0.1f);
        Assert.Equal(Vector2.Zero, Body.Velocity);
        Assert.Equal((PlayerController.BigHealth, false, 1f), (Player.health, Player.Died, Time.Scale));
        Assert.Equal(GameState.Playing, GameStateManager.Instance!.State);
        // The return puts the character near standing height; these frames let it settle so that
        // the ground test can find the bank.
        Runner.Step(10);
        Assert.True(Player.grounded, "did not come back onto the ground");
    }

    [Fact]
    public void A_fall_from_a_platform_comes_back_to_the_start_and_not_to_the_bank_before_it()
    {
        GameSettings.Current.SetAssists(Assists.Off with { PitsReturn = true });
        Play(PlatformOverPit, StillPlatform);
        // Taken before any steering. The map has no checkpoint, so the start is what remains once
        // the platform has made the bank no longer count.
        var start = Player.Transform.Position;
        RunIntoThePit(until: () => Player.Transform.Position.X > 8.5f);

        Assert.True(ComesBack(), $"never came back; at y {Player.Transform.Position.Y}");

        Assert.Equal(start.X, Player.Transform.Position.X, 0.01f);
        Assert.Equal(start.Y, Player.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void A_fall_through_a_block_that_crumbled_away_comes_back_to_the_last_checkpoint()
    {
        GameSettings.Current.SetAssists(Assists.Off with { PitsReturn = true });
        Play(CrumblingOverPit);
        Steer(1f);
        // The block fills the cell from x 5 to 6. Stopping at 5.42 keeps the character on it until
        // it gives way, instead of running on over the pit.
        Assert.True(Runner.StepUntil(() => Player.Transform.Position.X >= 5.42f, 120), "never reached the block");
        Steer(0f);
        var checkpoint = CheckPointManager.instance!.GetCheckPointPos();
        // The start is at x 1, so this shows that the position compared below belongs to the
        // checkpoint and is not the start by default.
        Assert.True(checkpoint.X > 3f, "the checkpoint was not passed");

        Assert.True(ComesBack(), $"never came back; at y {Player.Transform.Position.Y}");

        Assert.Equal((checkpoint.X, checkpoint.Y), (Player.Transform.Position.X, Player.Transform.Position.Y));
    }

    [Fact]
    public void Lava_at_the_bottom_of_a_pit_sends_the_character_back_too()
    {
        GameSettings.Current.SetAssists(Assists.Off with { PitsReturn = true });
        Play(Pit, "Lava 5,0\nLava 6,0");
        Player.currentInvinsibleTime = 0f;
        RunIntoThePit(until: () => Player.Transform.Position.X > 5.5f);

        // ComesBack does not fit here, since it waits for a fall below 0 and lava can send the
        // character back before that. Asking for zero speed keeps the wait from ending at once,
        // while the character is still high but moving.
        Assert.True(Runner.StepUntil(() => Player.Transform.Position.Y > 1.5f && Body.Velocity == Vector2.Zero, 200), "never came back");

        Assert.Equal((PlayerController.BigHealth, false), (Player.health, Player.Died));
    }

    [Fact]
    public void Spikes_still_hurt_with_only_the_pits_assist_on()
    {
        GameSettings.Current.SetAssists(Assists.Off with { PitsReturn = true });
        // Puts spikes in the cell next to the start, so the character meets them before it gets
        // near the pit.
        Play(Pit.Replace("..S.", "..SX"));
        Player.currentInvinsibleTime = 0f;
        Steer(1f);

        Assert.True(Runner.StepUntil(() => Player.health < PlayerController.BigHealth, 60), "the spikes never hurt");
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void The_simple_character_comes_back_only_with_the_pits_assist(bool pitsReturn, bool noDamage, bool comesBack)
    {
        GameSettings.Current.SetSimpleControls(true);
        GameSettings.Current.SetAssists(Assists.Off with { PitsReturn = pitsReturn, NoDamage = noDamage });
        Play(Pit);
        // The full controller is absent in this mode, so the character is looked up in the scene
        // instead of through Player.
        var simple = Engine.Scenes.Active.FindFirst<PlatformerPlayerController>()!;
        simple.MoveRightPointerDown();
        Assert.True(Runner.StepUntil(() => simple.Transform.Position.X > 5.5f, 60));
        simple.MovementPointerUp();

        // Ends on either outcome: the character is gone, or it is at rest above 1.5, out of the
        // pit. The result is not checked because the assertions below tell the two apart.
        Runner.StepUntil(() => !simple.IsAlive() || simple.rb!.Velocity == Vector2.Zero && simple.Transform.Position.Y > 1.5f, 300);

        Assert.Equal(comesBack, simple.IsAlive());
        Assert.Equal(comesBack ? GameState.Playing : GameState.LoseState, GameStateManager.Instance!.State);
    }

    private void RunIntoThePit(Func<bool> until)
    {
        Steer(1f);
        Assert.True(Runner.StepUntil(until, 120), "never got over the pit");
        // Letting go stops the run over the gap, so the character falls in and does not reach the
        // far bank.
        Steer(0f);
    }

    /// <summary>Steps until the character stands still back above the pit's floor after having dropped below it.</summary>
    private bool ComesBack()
    {
        // The drop below 0 has to come first; otherwise a character still standing on the bank
        // would pass for one that returned. No fall within 200 frames, or a death, gives false.
        if (!Runner.StepUntil(() => Player.Transform.Position.Y < 0f || Player.Died, 200) || Player.Died)
        {
            return false;
        }

        return Runner.StepUntil(() => Player.Transform.Position.Y > 1.5f && Body.Velocity == Vector2.Zero, 300) && !Player.Died;
    }
}
