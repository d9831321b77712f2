/*
 * Hits, heals and stops the character in a small flat level and checks its health, size, timers,
 * game state and saved record. Tests build the level with Play or LoadScene, set fields of Player
 * by hand, call the method under test and step Runner frame by frame. What must change inside the
 * call is asserted before the next step, slower effects after it. A fresh level begins with the
 * character invincible, so a test that needs a hit to count sets currentInvinsibleTime to 0
 * between Play and TakeDamage.
 */
using Game.Flow;
using Game.Player;
using Game.Progress;
using Game.Tests.Support;
using Platform.Physics;
using static Game.Flow.GameStateManager;

namespace Game.Tests.Player;

public class HealthTests : LevelTest
{
    private const string Flat = """
        ..........
        ..........
        ..........
        ..S.....F.
        GGGGGGGGGG
        """;

    [Fact]
    public void A_big_character_hit_for_50_blinks_through_five_sizes_in_slow_motion_then_goes_on_small_and_invincible()
    {
        Play(Flat);
        var animator = CharacterProbes.WatchFlash(Player);
        Player.currentInvinsibleTime = 0f;

        Player.TakeDamage(50);

        var sizes = new List<float>();
        var shown = Player.Transform.LocalScale.X;
        var realSeconds = 0f;
        // Slow motion itself marks how long the shrinking lasts; the limit of 5 seconds ends the
        // loop if time never returns to full speed. Frame time is added up unscaled, so
        // realSeconds is what a player would wait.
        while (Time.Scale < 1f && realSeconds < 5f)
        {
            Assert.Equal(PlayerController.ShrinkTimeScale, Time.Scale);
            Assert.NotEqual("Flashed", animator.CurrentStateName);
            Runner.Step();
            realSeconds += Runner.FrameTime;
            // Only changes are recorded, so a size held for many frames counts once and the list
            // shows the blinks in order, beginning with the first size that differs from the big
            // one.
            if (Player.Transform.LocalScale.X != shown)
            {
                shown = Player.Transform.LocalScale.X;
                sizes.Add(shown);
            }
        }

        Assert.Equal([0.6f, 0.74f, 0.6f, 0.74f, 0.6f], sizes);
        Assert.InRange(realSeconds, 1.18f, 1.3f);
        Runner.Step();
        Assert.Equal("Flashed", animator.CurrentStateName);
        Assert.Equal((50, 0.6f, 0.6f, 0.6f), (Player.health, Player.Size, Player.Transform.LocalScale.X, Player.Transform.LocalScale.Y));
        Assert.InRange(Player.currentInvinsibleTime, Player.InvinsibleTime - 0.1f, Player.InvinsibleTime);

        // This hit falls inside the invincibility that the first one gave, so health stays at 50
        // and no new slow motion starts.
        Player.TakeDamage(50);

        Assert.Equal((50, 1f, false), (Player.health, Time.Scale, Player.Died));
    }

    /// <summary>
    /// The result decides the outcome: 100 - 50 lands on 50 and shrinks, 100 - 60 passes below it
    /// to 40 and merely lowers the health, and 0 or less kills, with the negative value kept as it
    /// is.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 50, true, false)]
    [InlineData(100, 100, 0, false, true)]
    [InlineData(100, 250, -150, false, true)]
    [InlineData(50, 50, 0, false, true)]
    [InlineData(100, 60, 40, false, false)]
    [InlineData(30, 10, 20, false, false)]
    public void A_hit_shrinks_kills_or_only_lowers_the_health(int before, int damage, int after, bool shrinks, bool dies)
    {
        Play(Flat);
        Player.currentInvinsibleTime = 0f;
        Player.health = before;

        Player.TakeDamage(damage);

        var invincible = Player.currentInvinsibleTime > 0f;
        // The expected value for shrinking is used twice because slow motion and invincibility
        // must both begin within the call, before any frame runs.
        Assert.Equal((after, shrinks, shrinks, dies), (Player.health, Time.Scale < 1f, invincible, Player.Died));
    }

    [Fact]
    public void A_fatal_hit_knocks_the_character_up_and_out_through_the_ground_into_the_revive_offer_and_saves()
    {
        var speaker = ListenToEffects();
        Play(Flat);
        CollectableManager.instance!.TotalCoins = 123;
        Player.currentInvinsibleTime = 0f;
        Player.health = PlayerController.SmallHealth;
        Steer(1f);
        // Steering has to be in effect before the hit, otherwise the zero moveInput and sideways
        // speed checked below would prove nothing.
        Runner.Step(2);

        Player.TakeDamage(50);

        Assert.Equal(new Vector2(0f, Player.DiedForce), Body.Velocity);
        Assert.False(Player.theBOX2D!.Enabled);
        Assert.Equal((true, false, false, 0f), (Player.Died, Player.canMove, Player.StompBox!.ActiveSelf, Player.moveInput));
        Assert.Equal(GameState.ReviveState, GameStateManager.Instance!.State);
        Assert.True(UIElementManager.instance!.ReviveScreenUI!.ActiveSelf);
        Assert.Contains("DieSound", speaker.Played.Select(p => p.Clip.Name));
        Assert.Equal(123, GameFileHandler().Load()!.TotalCoins);

        // The stick is still held to the right here, so a sideways speed of 0 shows that a dead
        // character ignores it. With its collider off the body sinks through the ground, whose
        // underside is at height 0.
        Runner.Step(40);

        Assert.True(Feet < 0f, $"the feet are at {Feet}, not below the ground");
        Assert.Equal(0f, Body.Velocity.X);
        Assert.Equal("Died", Player.anim!.CurrentStateName);
    }

    [Theory]
    [InlineData(50, true)]
    [InlineData(0, true)]
    [InlineData(-50, true)]
    [InlineData(100, false)]
    [InlineData(75, false)]
    public void A_potion_makes_a_small_or_dead_character_big_and_always_redraws_the_counters(int before, bool grows)
    {
        Play(Flat);
        var redraws = new SceneObject("Redraws").AddComponent<RedrawCounter>();
        Player.health = before;
        Player.Size = before > 50 ? PlayerController.BigSize : PlayerController.SmallSize;

        Player.EatPotion();

        // One redraw is expected even at 75 or 100, where the potion changes neither health nor
        // size.
        Assert.Equal(1, redraws.Raises);
        Assert.Equal(grows ? (100, 0.74f) : (before, Player.Size), (Player.health, Player.Transform.LocalScale.X));
    }

    [Theory]
    [InlineData(100, 2, 100, 2, false)]
    [InlineData(50, 2, 100, 1, true)]
    [InlineData(50, 0, 50, 0, false)]
    public void A_character_that_starts_a_level_hurt_uses_a_stored_potion_and_saves(int health, int potions, int healthAfter, int potionsLeft, bool saves)
    {
        var record = new GameData { TotalPotions = potions };
        // The record must be on disk before the scene loads, since the level takes its potions
        // from there.
        GameFileHandler().Save(record);
        HealthPreset.Health = health;
        var level = Parse(Flat);

        LoadScene(Game.Flow.Scenes.GameScenes.BuildIndexOfLevel(1), () =>
        {
            Game.Flow.Scenes.LevelScene.Build(level);
            new SceneObject("Preset").AddComponent<HealthPreset>();
        });
        Runner.Step();

        Assert.Equal((healthAfter, potionsLeft), (Player.health, CollectableManager.instance!.TotalPotions));
        Assert.Equal(potionsLeft, GameFileHandler().Load()!.TotalPotions);
        // The test's own Save is the first and leaves no .bak file; one appears when the game
        // saves again over it, so its presence tells whether a potion was used and stored.
        Assert.Equal(saves, File.Exists(SavePath + ".bak"));
    }

    [Fact]
    public void After_grabbing_the_flag_the_character_hangs_where_it_was_and_ignores_the_controls()
    {
        Play(Flat);
        Tap();
        // Five frames into the jump the character is in the air, where gravity would move it at
        // once if the flag did not hold it.
        Runner.Step(5);
        var where = Player.Transform.Position;

        Player.GrabbedFlag();
        Steer(1f);
        Hold(InputNames.Space, true);
        Runner.Step(30);

        Assert.Equal(where, Player.Transform.Position);
        Assert.Equal((BodyType.Kinematic, Vector2.Zero, false), (Body.BodyType, Body.Velocity, Player.Enabled));
    }

    [Fact]
    public void The_character_flickers_while_invincible_and_is_solid_again_afterwards()
    {
        Play(Flat);
        var picture = Player.GetComponent<InvincibilityBlink>()!.picture!;
        var alphas = new HashSet<float>();

        // Relies on the invincibility a fresh level starts with; without it the loop would not run
        // and the set would stay empty.
        while (Player.currentInvinsibleTime > 0f)
        {
            Runner.Step();
            alphas.Add(picture.Alpha);
        }

        Runner.Step();
        Assert.Equal([1f, InvincibilityBlink.FaintAlpha], alphas.Order().Reverse());
        Assert.Equal(1f, picture.Alpha);
    }
}
