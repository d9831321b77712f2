/*
 * Fires the character's shots in small text-drawn levels and checks their price, direction,
 * lifetime and damage. Each test builds a level with Play, sets the counters with Hold(int, int),
 * fires through Player.Attack or the fire button, and steps the engine before it reads the
 * outcome. Store and Flying look at the running level at the moment they are used, so they belong
 * after Play. Another Hold takes an input name and a bool; the argument types decide which of the
 * two runs.
 */
using Game.Enemies;
using Game.Player;
using Game.Progress;
using Game.Settings;
using Game.Tests.Enemies;
using Game.Tests.Support;
using Platform.Animation;

namespace Game.Tests.Player;

/// <summary>What a shot costs, which way the bullet flies, where it stops, and what it does to the enemy it meets.</summary>
public class ShootingTests : EnemyTest
{
    /// <summary>The floor with a wall two cells high at x 12.</summary>
    private const string Walled = """
        ........................................
        ........................................
        ........................................
        ........................................
        ........................................
        ............G...........................
        S...........G..........................F
        GGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGG
        """;

    /// <summary>A floor 150 cells wide with the character at x 20: more than 4 seconds of a bullet's flight clear of the walls either way.</summary>
    private static readonly string Wide = string.Join('\n',
        new string('.', 150),
        new string('.', 150),
        new string('.', 20) + "S" + new string('.', 128) + "F",
        new string('G', 150));

    /// <summary>
    /// Looked up at each use and not cached, so it follows the current instance. The "!" only
    /// quiets the compiler: with no instance set, the first member access throws.
    /// </summary>
    private static CollectableManager Store => CollectableManager.instance!;

    private List<projectile> Flying() => All<projectile>();

    /// <summary>
    /// Comes after Play in each test, so that the numbers set here are the ones the shot starts
    /// from, whatever the level began with.
    /// </summary>
    private void Hold(int bullets, int coins)
    {
        Store.TotalBullet = bullets;
        Store.TotalCoins = coins;
    }

    /// <summary>
    /// The rows sit on the edges of the price: 10 coins are just enough and 9 are refused with
    /// nothing taken. A count of -2 is treated as no bullets: it stays at -2 and the coins go from
    /// 50 to 40. With 1 bullet and no coins, the last bullet pays.
    /// </summary>
    [Theory]
    [InlineData(3, 100, 2, 100, true)]
    [InlineData(0, 10, 0, 0, true)]
    [InlineData(0, 9, 0, 9, false)]
    [InlineData(-2, 50, -2, 40, true)]
    [InlineData(1, 0, 0, 0, true)]
    public void A_shot_is_paid_by_a_bullet_or_else_by_10_coins(int bullets, int coins, int bulletsAfter, int coinsAfter, bool fires)
    {
        Play(Floor);
        Hold(bullets, coins);
        // Added after Hold, so redraws raised while the level loads or the counters are set stay
        // out of the count.
        var redraws = Engine.Scenes.Active.Roots[0].AddComponent<RedrawCounter>();

        Player.Attack();
        Runner.Step();

        Assert.Equal((bulletsAfter, coinsAfter), (Store.TotalBullet, Store.TotalCoins));
        Assert.Equal(fires ? 1 : 0, Flying().Count);
        Assert.Equal(fires, Player.anim!.GetTrigger("Fire"));
        Assert.Equal(fires ? 1 : 0, Speaker.Played.Count(play => play.Clip.Name == "ShotSound"));
        // A refused shot raises one redraw too, so this holds for every row and does not depend on
        // fires.
        Assert.Equal(1, redraws.Raises);
    }

    /// <summary>
    /// Includes the purses that are refused without the assist (9 coins, or nothing at all) and the
    /// negative count, which must come back as -2 and not be tidied to zero.
    /// </summary>
    [Theory]
    [InlineData(3, 100)]
    [InlineData(0, 10)]
    [InlineData(0, 9)]
    [InlineData(0, 0)]
    [InlineData(-2, 50)]
    public void With_infinite_bullets_every_shot_fires_and_spends_nothing(int bullets, int coins)
    {
        // Set before Play, so the level already starts with the assist on. The with expression
        // changes this one assist and leaves the others off.
        GameSettings.Current.SetAssists(Assists.Off with { InfiniteBullets = true });
        Play(Floor);
        Hold(bullets, coins);
        var redraws = Engine.Scenes.Active.Roots[0].AddComponent<RedrawCounter>();

        Player.Attack();
        Runner.Step();

        Assert.Equal((bullets, coins), (Store.TotalBullet, Store.TotalCoins));
        Assert.Single(Flying());
        Assert.True(Player.anim!.GetTrigger("Fire"));
        Assert.Equal(1, Speaker.Played.Count(play => play.Clip.Name == "ShotSound"));
        Assert.Equal(1, redraws.Raises);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    public void The_bullet_leaves_the_fire_point_the_way_the_character_faces(float steer, float way)
    {
        // The wide level keeps walls out of reach, so the velocity read three frames after the
        // shot is still that of free flight.
        Play(Wide);
        Hold(5, 0);
        Steer(steer);
        // Two frames of steering turn the character; steering then ends before the shot, so the
        // direction must come from the way it faces and not from a button still held.
        Runner.Step(2);
        Steer(0f);

        Player.Attack();
        Runner.Step(3);

        var bullet = Assert.Single(Flying());
        // Three signs must agree: velocity, the bullet's own right axis, and its place relative to
        // the character. A bullet that flew left but was still drawn facing right would fail on
        // the second.
        Assert.Equal(way * Game.Content.Templates.BulletTemplate.Speed, bullet.rb!.Velocity.X, 0.01f);
        Assert.Equal(way, MathF.Sign(bullet.Transform.Right.X));
        Assert.Equal(way, MathF.Sign(bullet.Transform.Position.X - Player.Transform.Position.X));
    }

    [Fact]
    public void A_bullet_that_meets_a_wall_stops_bursts_and_is_gone_a_second_later_touching_no_counter()
    {
        Play(Walled);
        Hold(5, 30);
        Player.Attack();
        // Taken before any step: Attack puts the bullet in the scene within the call itself.
        var bullet = Flying()[0];

        // The burst object becoming active marks the impact, and the times below are counted from
        // that frame.
        Assert.True(Runner.StepUntil(() => bullet.Partical!.ActiveSelf, 60), "the bullet flew through the wall");

        // The wall fills the cell from x 12 to 13, so a bullet coming from the left has to stop
        // around its near face.
        Assert.InRange(bullet.Transform.Position.X, 11f, 12.2f);
        Assert.Equal(Vector2.Zero, bullet.rb!.Velocity);
        Assert.False(bullet.ParticalSPark!.ActiveSelf, "the bullet still shows in flight");
        Assert.Equal((4, 30, 0), (Store.TotalBullet, Store.TotalCoins, Score));
        // The two waits bracket one second: still active after 0.95, switched off by 1.05. The
        // margins absorb the rounding to whole frames.
        Runner.StepSeconds(0.95f);
        Assert.True(bullet.Owner.ActiveSelf);
        Runner.StepSeconds(0.1f);
        Assert.False(bullet.Owner.ActiveSelf);
    }

    [Fact]
    public void A_bullet_that_meets_nothing_is_gone_4_seconds_after_it_was_fired_and_is_fired_again_later()
    {
        Play(Wide);
        Hold(5, 0);
        Player.Attack();
        var bullet = Flying()[0];

        // Brackets the 4 seconds in the same way, at 3.95 and 4.05.
        Runner.StepSeconds(3.95f);
        Assert.True(bullet.Owner.ActiveSelf);
        Runner.StepSeconds(0.1f);
        Assert.False(bullet.Owner.ActiveSelf);

        Player.Attack();
        // The spent bullet is only deactivated, and the next shot takes the same object again.
        // Whatever the end of a flight switches off must therefore be switched on again by firing,
        // which the next check covers for the in-flight look.
        Assert.Same(bullet, Assert.Single(Flying()));
        Assert.True(bullet.ParticalSPark!.ActiveSelf);
    }

    /// <summary>Each kind that bullets reach, placed ahead of the character at the height of its fire point, and what a hit leaves.</summary>
    [Theory]
    [InlineData("Bee 8,1.5 WayPointSpeed=0", 100)]
    [InlineData("Mushroom 8,1", 100)]
    [InlineData("HedgeHog 8,1", 150)]
    [InlineData("Snail 8,1", 200)]
    [InlineData("Turtle 8,1", 200)]
    [InlineData("Squirrel 8,1", 200)]
    [InlineData("Bird 8,1.5 WayPointSpeed=0", 200)]
    [InlineData("Spider 8,1.5 speed=0", 100)]
    public void A_bullet_kills_the_enemy_it_meets_once(string line, int score)
    {
        Play(Floor, line);
        // One bullet and no coins leave no means for a second shot, so score and sound come from a
        // single hit.
        Hold(1, 0);
        Runner.Step(10);

        Player.Attack();
        Runner.StepSeconds(1f);

        Assert.Equal(score, Score);
        // Together with the exact score this shows that the kill is counted once, even though a
        // full second passes after the shot.
        Assert.Equal(1, StompSounds);
    }

    [Fact]
    public void A_bullet_counts_as_a_stomp_for_the_boss_and_one_in_the_same_frame_as_a_stomp_is_a_second_hit()
    {
        Play(Floor, "Boss 10,1 WayPointSpeed=0");
        Hold(2, 0);
        Runner.Step(10);
        var boss = Engine.Scenes.Active.FindFirst<Boss_Health_Controller>()!;

        Player.Attack();
        // The result of the wait is not asserted; if the bullet never lands, the exact check on
        // the next line fails instead.
        Runner.StepUntil(() => boss.BossHealth < 150, 30);
        Assert.Equal(100, boss.BossHealth);
        // No step lies between the bullet's hit and this call, so both fall in the same frame.
        // Each takes 50: 100 after the bullet, 50 after the stomp.
        boss.StompedBoss();

        Assert.Equal(50, boss.BossHealth);
    }

    [Fact]
    public void The_fire_button_shoots_once_per_press()
    {
        Play(Floor);
        Hold(5, 0);

        // The button stays down for five frames, yet only one bullet leaves and the count drops
        // from 5 to 4: the press fires, not the holding.
        Hold(InputNames.Fire, true);
        Runner.Step(5);
        Hold(InputNames.Fire, false);
        Runner.Step();

        Assert.Single(Flying());
        Assert.Equal(4, Store.TotalBullet);
    }
}
