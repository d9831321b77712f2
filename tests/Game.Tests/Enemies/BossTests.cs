/*
 * Places a boss in a flat arena, hits it by calling StompedBoss or makes it throw by calling
 * Attack, then steps frames and reads its health, the score, the sounds, the camera and the shots
 * in the scene. Most tests start from PlaceBoss, which can set single fields on top of a named
 * record. A hit takes 50 health and shuts out hits in later frames for CantHitTime, so tests that
 * hit again wait for that window or strike within the same frame.
 */
using Game.Content.Templates;
using Game.Enemies;
using Game.Flow;
using Platform.Animation;
using Platform.Graphics;
using Platform.Physics;

namespace Game.Tests.Enemies;

/// <summary>The boss: its health per hit, the window after a hit, its attack cycle and throws, and the camera it holds.</summary>
public class BossTests : EnemyTest
{
    /// <summary>An arena: the camera holds still once the character passes x 4, and a gate stands at x 30.</summary>
    private Boss_Health_Controller PlaceBoss(string fields = "", string record = "Boss1")
    {
        // The fields follow the record on the boss's own line, so "BossHealth=50" sets the health
        // for one test and leaves the rest of the record as it is.
        Play(Floor, $"Boss 20,1 theEnemyData={record} {fields}\nBossGate 30,1", settings: "boss.line = 4");
        Runner.Step(2);
        return Engine.Scenes.Active.FindFirst<Boss_Health_Controller>()!;
    }

    /// <summary>
    /// This property hides the graphics class of the same name, which is why the class is written
    /// with its full namespace here and below.
    /// </summary>
    private static CameraMovement Camera => Platform.Graphics.Camera.Main!.Owner.GetComponent<CameraMovement>()!;

    [Fact]
    public void Of_150_health_the_first_two_hits_flash_and_score_and_the_third_kills_without_score_freeing_the_camera()
    {
        UseShippedArt();
        var boss = PlaceBoss();
        var animator = boss.GetComponentInChildren<Animator>()!;
        Assert.True(Camera.bossBattle);

        boss.StompedBoss();
        Runner.Step();
        Assert.Equal((100, 500, 1), (boss.BossHealth, Score, StompSounds));
        Assert.Equal("Boss1_Hit", animator.CurrentStateName);
        // Just past the window; a hit any sooner would be ignored.
        Runner.StepSeconds(Boss_Health_Controller.CantHitTime + 0.05f);
        boss.StompedBoss();
        Runner.StepSeconds(Boss_Health_Controller.CantHitTime + 0.05f);
        Assert.Equal((50, 1000, 2), (boss.BossHealth, Score, StompSounds));

        boss.StompedBoss();

        // The killing blow still sounds, which makes three, but the score stays at the 1000 of the
        // first two hits.
        Assert.Equal((0, 1000, 3), (boss.BossHealth, Score, StompSounds));
        Assert.False(Camera.bossBattle);
        Assert.False(animator.Enabled);
        // The beaten boss is still there at 1.9 seconds and gone at 2.05; the gate is already open
        // in between.
        Runner.StepSeconds(1.9f);
        Assert.False(boss.Owner.IsDestroyed);
        Assert.True(Engine.Scenes.Active.FindFirst<BossGate>()!.IsOpen);
        Runner.StepSeconds(0.15f);
        Assert.True(boss.Owner.IsDestroyed);
    }

    [Theory]
    [InlineData(false, 50)]
    [InlineData(true, 100)]
    public void Walking_into_a_boss_hurts_while_it_fights_and_not_once_it_is_beaten(bool beaten, int healthAfter)
    {
        // With 50 health a single hit beats it.
        var boss = PlaceBoss("BossHealth=50");
        if (beaten)
        {
            boss.StompedBoss();
        }

        // Ends any time in which the character cannot be hurt, so that the touch alone decides the
        // result.
        Player.currentInvinsibleTime = 0f;
        MovePlayerTo(boss.Transform.Position.X);
        Runner.StepSeconds(1f);

        Assert.Equal(healthAfter, Player.health);
        // Without this check the unharmed case would also pass if the boss had simply vanished; a
        // beaten boss stays for about two seconds, longer than the one stepped here.
        Assert.False(boss.Owner.IsDestroyed, "gone before the character came in");
    }

    /// <summary>What the records file and the arenas tell the player: three hits beat each boss, the window after each waited out.</summary>
    [Theory]
    [InlineData("Boss1")]
    [InlineData("Boss2")]
    [InlineData("Boss3")]
    public void Each_shipped_boss_is_beaten_by_its_third_hit(string record)
    {
        var boss = PlaceBoss(record: record);

        var hits = 0;
        // The cap of ten hits ends the loop for a boss that cannot be beaten, and the count below
        // then fails.
        while (!boss.IsDefeated && hits < 10)
        {
            Assert.True(Runner.StepUntil(() => boss.CanAttack, 600), "the window after a hit never closed");
            boss.StompedBoss();
            hits++;
        }

        Assert.Equal(3, hits);
    }

    /// <summary>Far out of view its animator is frozen from the start, and the picture drawn of it (the level preview's) must already be its own.</summary>
    [Theory]
    [InlineData("Boss1", "Boss1_Walk", "boss1_walk")]
    [InlineData("Boss2", "Boss2_Walk", "boss2_walk")]
    [InlineData("Boss3", "Boss3_Walk", "boss3_walk")]
    public void Each_boss_shows_its_own_look_from_its_first_frame_even_out_of_view(string record, string state, string frames)
    {
        UseShippedArt();
        // The level is 120 columns wide with the character at column 0 and the boss at 110; the
        // IsVisible check below confirms that it is out of view.
        var wide = string.Join('\n', new string('.', 120), new string('.', 120), "S" + new string('.', 118) + "F", new string('G', 120));
        Play(wide, $"Boss 110,1 theEnemyData={record}", settleFrames: 1);

        var animator = Engine.Scenes.Active.FindFirst<Boss_Health_Controller>()!.GetComponentInChildren<Animator>()!;
        Assert.False(animator.Owner.GetComponent<SpriteRenderer>()!.IsVisible);
        Assert.Equal(state, animator.CurrentStateName);
        Assert.StartsWith(frames, animator.Owner.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    [Fact]
    public void Of_60_health_the_first_hit_only_lowers_it_and_the_second_kills()
    {
        var boss = PlaceBoss("BossHealth=60");

        boss.StompedBoss();
        // 60 less 50 leaves 10. This hit brings no score, sound or window, so CanAttack stays true
        // and the next one counts at once.
        Assert.Equal((10, 0, 0, true), (boss.BossHealth, Score, StompSounds, boss.CanAttack));
        boss.StompedBoss();

        // Health is not held at zero: 10 less 50 gives -40.
        Assert.Equal((-40, 1), (boss.BossHealth, StompSounds));
        Assert.False(Camera.bossBattle);
    }

    /// <summary>
    /// With CanAttack off a hit takes nothing, so 150 stays 150 and 0 stays 0, yet a boss at 0 dies
    /// of it all the same. With it on, -20 falls to -70.
    /// </summary>
    [Theory]
    [InlineData(150, false, 150, true)]
    [InlineData(0, false, 0, false)]
    [InlineData(-20, true, -70, false)]
    public void A_boss_that_cannot_be_hurt_keeps_its_health_but_one_at_0_or_less_dies_at_the_first_hit(int health, bool canAttack, int after, bool stillFighting)
    {
        var boss = PlaceBoss($"BossHealth={health}");
        boss.CanAttack = canAttack;

        boss.StompedBoss();

        Assert.Equal((after, stillFighting), (boss.BossHealth, Camera.bossBattle));
    }

    [Fact]
    public void Hits_in_the_frame_of_a_hit_all_count_and_later_ones_wait_for_the_window_to_close()
    {
        var boss = PlaceBoss("BossHealth=200");

        // A bullet and a stomp that land together are two hits.
        boss.StompedBoss();
        boss.StompedBoss();
        Assert.Equal((100, 2), (boss.BossHealth, StompSounds));

        // The window shuts out hits from the next frame on, so this one and the one 0.1 seconds
        // before the end leave the health at 100.
        Runner.Step();
        boss.StompedBoss();
        Runner.StepSeconds(Boss_Health_Controller.CantHitTime - 0.1f);
        boss.StompedBoss();
        Assert.Equal((100, 2), (boss.BossHealth, StompSounds));

        // Takes the time about 0.1 seconds past the end of the window, and the next hit brings 100
        // down to 50.
        Runner.StepSeconds(0.2f);
        boss.StompedBoss();
        Assert.Equal(50, boss.BossHealth);
    }

    [Fact]
    public void The_attack_cycle_slows_the_boss_to_a_stop_throws_and_restores_its_speed()
    {
        UseShippedArt();
        var boss = PlaceBoss("WayPointSpeed=0.4");
        var mover = boss.GetComponent<AI1>()!;
        // BossSpeed holds the walking speed the boss was given, the value its mover has again
        // after the throw.
        Assert.Equal(0.4f, boss.BossSpeed);

        Assert.True(Runner.StepUntil(() => !mover.CanMove, 260), "the boss never stopped to throw");
        // The speed has gone from 0.4 to just below zero by the time the mover stops; the
        // tolerance allows for rounding in the float sums.
        Assert.Equal(-0.1f, mover.WayPointSpeed, 0.001f);
        Runner.StepSeconds(0.5f);
        Assert.Single(All<BossShot>());
        Assert.True(Runner.StepUntil(() => mover.CanMove, 40), "the boss never walked on");
        Assert.Equal(0.4f, mover.WayPointSpeed);
    }

    [Theory]
    [InlineData("Boss1", 1f, BossTemplates.Spore, -1f)]
    [InlineData("Boss2", 1f, BossTemplates.Rock, -1f)]
    [InlineData("Boss3", -1f, BossTemplates.Flame, 1f)]
    public void Each_level_throws_its_own_projectile_the_way_the_boss_faces(string record, float scale, string projectile, float way)
    {
        var boss = PlaceBoss(record: record);
        // The sign of the scale gives the facing: 1 sends the shot to the left, -1 to the right.
        boss.Transform.LocalScale = new Vector3(scale, 1f, 1f);

        // Called directly, so the test need not wait for the attack cycle.
        boss.Attack();
        Runner.Step();

        var shot = Assert.Single(All<BossShot>());
        Assert.Equal(projectile, shot.Owner.Name);
        Assert.Equal(way, MathF.Sign(shot.GetComponent<Rigidbody>()!.Velocity.X));
    }

    /// <summary>
    /// Attack is called just as in the test above; only the size of the scale differs, and neither
    /// sign lets a shot out.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(-0.5f)]
    public void A_boss_whose_scale_is_near_0_never_throws(float scale)
    {
        var boss = PlaceBoss();
        boss.Transform.LocalScale = new Vector3(scale, 1f, 1f);

        boss.Attack();
        Runner.Step();

        Assert.Empty(All<BossShot>());
    }

    [Fact]
    public void A_boss_of_no_known_level_throws_nothing()
    {
        // Overrides the level that comes with the record; none of the projectiles belongs to level
        // 4.
        var boss = PlaceBoss("BossLv=4");

        boss.Attack();
        Runner.Step();

        Assert.Empty(All<BossShot>());
    }

    [Fact]
    public void The_camera_holds_still_past_the_arena_line_while_the_boss_lives_and_follows_once_it_is_beaten()
    {
        var boss = PlaceBoss("BossHealth=50");
        MovePlayerTo(10f);
        Runner.Step(30);
        // Read after 30 frames with the character at x 10, past the line at 4, so the camera has
        // had time to come to rest.
        var held = Platform.Graphics.Camera.Main!.Transform.Position.X;
        MovePlayerTo(16f);
        Runner.Step(30);
        // Compared exactly, as a held camera must not drift at all while the character goes 6
        // units on.
        Assert.Equal(held, Platform.Graphics.Camera.Main!.Transform.Position.X);

        boss.StompedBoss();
        Runner.Step(30);

        Assert.True(Platform.Graphics.Camera.Main!.Transform.Position.X > held + 2f, "the camera did not follow again");
    }

    /// <summary>
    /// Sets x alone and keeps the height, putting the character there at once without crossing the
    /// ground between.
    /// </summary>
    private static void MovePlayerTo(float x) => Player.Transform.Position = Player.Transform.Position with { X = x };
}
