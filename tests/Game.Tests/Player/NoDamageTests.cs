/*
 * Sets the assists in GameSettings, brings the character together with something harmful and
 * checks what still reaches it. Meet builds the level for a named source, clears the starting
 * invincibility and runs the character to the right, handing projectiles to Projectile. The other
 * tests call TakeDamage directly or let the character fall, to show where the protection ends:
 * pits still finish the run and stomping still works.
 */
using Game.Content.Templates;
using Game.Flow;
using Game.Player;
using Game.Player.Harm;
using Game.Settings;
using Game.Tests.Support;
using Platform.Physics;
using static Game.Flow.GameStateManager;

namespace Game.Tests.Player;

/// <summary>With the no-damage assist nothing that hurts reaches the character; everything else plays as without it.</summary>
public class NoDamageTests : LevelTest
{
    /// <summary>A floor with the character at x 2 and room to the right for what comes at it.</summary>
    private const string Floor = """
        ....................
        ....................
        ....................
        ....................
        ..S................F
        GGGGGGGGGGGGGGGGGGGG
        """;

    /// <summary>The character starts four cells above the floor.</summary>
    private const string Above = """
        ..S.................
        ....................
        ....................
        ....................
        ...................F
        GGGGGGGGGGGGGGGGGGGG
        """;

    /// <summary>
    /// The gap covers x 5 and 6 and has no floor, and the banks' tops are at height 2.
    /// </summary>
    private const string Pit = """
        ............
        ..S.......F.
        GGGGG..GGGGG
        GGGGG..GGGGG
        """;

    /// <summary>
    /// Pairs each source with the assist off and on. The run with it off proves that the source
    /// really reaches the character; without it, a source that missed would pass as blocked.
    /// </summary>
    public static TheoryData<string, bool> Sources()
    {
        var data = new TheoryData<string, bool>();
        foreach (var source in (string[])["spikes", "enemy", "crush block", "solid projectile", "cannon ball", "dragon fire"])
        {
            data.Add(source, false);
            data.Add(source, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Sources))]
    public void Nothing_that_hurts_gets_through_while_the_assist_is_on(string source, bool noDamage)
    {
        GameSettings.Current.SetAssists(Assists.Off with { NoDamage = noDamage });
        Meet(source);

        // Slow motion counts as harm too, as a hit that shrinks the character starts it. The wait
        // ends at the first sign of either, or after 120 frames.
        var hurt = Runner.StepUntil(() => Player.health < PlayerController.BigHealth || Time.Scale < 1f, 120);

        Assert.Equal(!noDamage, hurt);
        if (noDamage)
        {
            Assert.Equal((PlayerController.BigHealth, false, 1f), (Player.health, Player.Died, Time.Scale));
            Assert.Equal(PlayerController.BigSize, Player.Size);
            // Invincibility would also keep the health full, so this makes sure that the assist
            // alone stopped the harm.
            Assert.True(Player.currentInvinsibleTime <= 0f, "the character was made invincible");
        }
    }

    [Fact]
    public void A_small_character_lives_through_a_hit_that_would_kill_it()
    {
        GameSettings.Current.SetAssists(Assists.Off with { NoDamage = true });
        Play(Floor);
        Player.currentInvinsibleTime = 0f;
        Player.health = PlayerController.SmallHealth;

        // The damage equals a big character's full health, more than a small one has, so without
        // the assist it would end the run.
        Player.TakeDamage(PlayerController.BigHealth);
        Runner.Step();

        Assert.Equal((PlayerController.SmallHealth, false), (Player.health, Player.Died));
        Assert.Equal(GameState.Playing, GameStateManager.Instance!.State);
    }

    [Fact]
    public void Turned_on_in_the_middle_of_a_level_it_holds_from_the_next_hit()
    {
        Play(Floor);
        Player.currentInvinsibleTime = 0f;
        // This first hit counts, and as it does not shrink the character it gives no
        // invincibility. The second can therefore be stopped by nothing but the assist just turned
        // on.
        Player.TakeDamage(10);
        GameSettings.Current.SetAssists(Assists.Off with { NoDamage = true });

        Player.TakeDamage(10);

        Assert.Equal(PlayerController.BigHealth - 10, Player.health);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_pit_still_ends_the_run_unless_the_pits_assist_is_on(bool noDamage, bool invincible)
    {
        GameSettings.Current.SetAssists(Assists.Off with { NoDamage = noDamage });
        Play(Pit);
        // The large value outlasts the fall, so the last case shows that invincibility and the
        // assist together do not save the character from a pit.
        Player.currentInvinsibleTime = invincible ? 100f : 0f;
        Steer(1f);
        // Twenty frames of running carry the character off the bank; letting go then makes it drop
        // into the gap instead of running on across it.
        Runner.Step(20);
        Steer(0f);

        Assert.True(Runner.StepUntil(() => Player.Died, 200), $"still falling at y {Player.Transform.Position.Y}");
        Assert.Equal(GameState.ReviveState, GameStateManager.Instance!.State);
    }

    [Fact]
    public void Lava_lets_the_character_through_into_the_pit_under_it_which_still_ends_the_run()
    {
        GameSettings.Current.SetAssists(Assists.Off with { NoDamage = true });
        Play(Pit, "Lava 5,0\nLava 6,0");
        Player.currentInvinsibleTime = 0f;
        Steer(1f);
        Runner.Step(20);
        Steer(0f);

        Assert.True(Runner.StepUntil(() => Player.Died, 200), $"still falling at y {Player.Transform.Position.Y}");
        // The lava fills the bottom cells of the gap, at height 0 to 1. A death below -1 therefore
        // came from leaving the level and not from touching the lava.
        Assert.True(Player.Transform.Position.Y < -1f, "the lava killed the character");
    }

    [Fact]
    public void The_character_still_stomps_enemies()
    {
        GameSettings.Current.SetAssists(Assists.Off with { NoDamage = true });
        Play(Above, "Mushroom 2,1");
        var stomper = Player.StompBox!.GetComponent<Stomper>()!;

        // The character drops from its start onto the mushroom in the same column, and no jump is
        // pressed, so a rising speed this high comes from the stomp. One step of gravity is
        // allowed for, as it may already have slowed the bounce when the speed is read.
        Assert.True(Runner.StepUntil(() => Body.Velocity.Y >= stomper.bouncingStomp - GravityPerStep, 120), "no stomp");
    }

    private void Meet(string source)
    {
        switch (source)
        {
            case "spikes":
                // The replacement is as long as what it replaces, so the row keeps its width and
                // the spikes stand two cells right of the start.
                Play(Floor.Replace("..S....", "..S.X.."));
                break;
            case "enemy":
                Play(Floor, "HedgeHog 5,1");
                break;
            case "crush block":
                Play(Floor, "CrushBlock 3,3");
                break;
            default:
                // The level must be played first, because the projectile is placed relative to the
                // character.
                Play(Floor);
                Projectile(source);
                break;
        }

        // Comes after Play, which creates the character and its starting invincibility.
        Player.currentInvinsibleTime = 0f;
        Steer(1f);
    }

    /// <summary>One projectile of the kind, three cells right of the character and heading at it.</summary>
    private void Projectile(string kind)
    {
        var from = Player.Transform.Position + new Vector3(3f, 0f, 0f);
        // Half a turn about the vertical axis, which points a thing that faces right to the left.
        var left = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        switch (kind)
        {
            case "cannon ball":
                Engine.Templates.Get(EmitterTemplates.CannonBall).Spawn(from);
                break;
            case "dragon fire":
                Engine.Templates.Get(EmitterTemplates.DragonFire).Spawn(from, left);
                break;
            default:
                // Built by hand: without gravity it flies level, and at 10 units a second it
                // covers the three cells in 0.3 seconds, or sooner as the character runs towards
                // it.
                var ball = new SceneObject("Ball");
                ball.Transform.Position = from;
                var body = ball.AddComponent<Rigidbody>();
                body.GravityScale = 0f;
                body.Velocity = new Vector2(-10f, 0f);
                ball.AddComponent<BoxCollider>().Size = new Vector2(0.4f, 0.4f);
                ball.AddComponent<ProjectileDamage>();
                break;
        }
    }
}
