/*
 * Plays small levels with self-moving enemies and checks when they start, how far they go and when
 * they stop. A typical test places one enemy by an object line, moves the character to set the
 * trigger distance, and steps the game while reading position, target or flags. Cell n has its
 * centre at n + 0.5, which explains expected values such as 2.5 and 8.5. Times are checked a
 * little before and a little after the expected moment, since changes happen only on frames.
 */
using Game.Content.Templates;
using Game.Enemies;
using Game.Tests.Support;
using Platform.Graphics;
using Platform.Physics;

namespace Game.Tests.Enemies;

/// <summary>The enemies with scripts of their own: cactus, fireball, spider and its thread, the walking chestnut, the crush block.</summary>
public class MoverTests : EnemyTest
{
    /// <summary>
    /// 2.9 and 3.5 lie on either side of the limit of 3 cells, and -6 shows that the distance
    /// counts to both sides.
    /// </summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(2.9f, false)]
    [InlineData(3.5f, true)]
    [InlineData(-6f, true)]
    public void A_cactus_rises_only_while_the_character_is_more_than_3_cells_away_sideways(float away, bool rises)
    {
        var cactus = PlayWith<EnemyCactus1>("Cactus 20,0");
        Player.Transform.Position = new Vector3(cactus.Transform.Position.X + away, 1.7f, 0f);
        var down = cactus.Transform.Position.Y;

        Runner.StepSeconds(8f);

        // After 8 s the cactus may be at any stage of its cycle. A running move alone would miss
        // the wait at the top, and height alone would miss the very start of a rise.
        Assert.Equal(rises, Tween.IsRunning(cactus.Owner, EnemyCactus1.MoveName) || cactus.Transform.Position.Y > down + 0.01f);
    }

    [Fact]
    public void A_cactus_rises_its_distance_in_its_move_time_stays_up_and_sinks_back()
    {
        var cactus = PlayWith<EnemyCactus1>("Cactus 20,0 moveYDistance=5");
        Player.Transform.Position = new Vector3(5f, 1.7f, 0f);
        var down = cactus.Transform.Position.Y;
        // Starts the measurement at the first frame of movement, so the waiting time before the
        // first rise does not matter.
        Assert.True(Runner.StepUntil(() => cactus.Transform.Position.Y > down, 600));

        Runner.StepSeconds(cactus.moveTime);
        Assert.Equal(down + 5f, cactus.Transform.Position.Y, 0.01f);
        Runner.StepSeconds(cactus.moveDelay - 0.1f);
        Assert.Equal(down + 5f, cactus.Transform.Position.Y, 0.01f);
        // The last check stood 0.1 s before the end of the wait at the top, so 0.2 s more goes 0.1
        // s past it, and then the way down takes moveTime.
        Runner.StepSeconds(0.2f + cactus.moveTime);
        Assert.Equal(down, cactus.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void A_cactus_keeps_its_rhythm_cycle_after_cycle_and_stays_down_once_the_character_comes_near()
    {
        var cactus = PlayWith<EnemyCactus1>("Cactus 20,0");
        Player.Transform.Position = new Vector3(5f, 1.7f, 0f);
        var down = cactus.Transform.Position.Y;
        var rises = new List<double>();
        var wasUp = false;

        // Three rises span 18 s and a fourth would come 27 s after the first, so by 25 s there are
        // exactly three, provided the first comes within 7 s.
        while (Time.Now < 25.0)
        {
            Runner.Step();
            var up = cactus.Transform.Position.Y > down + 0.001f;
            // Counts only the change from down to up; without wasUp, each frame spent above the
            // ground would be noted as a rise.
            if (up && !wasUp)
            {
                rises.Add(Time.Now);
            }

            wasUp = up;
        }

        // Up in 1.5 s, 3 s up, down in 1.5 s, 3 s down: a rise every 9 s, give or take the frames
        // between one stage's end and the next one's start.
        Assert.Equal(3, rises.Count);
        Assert.Equal(9.0, rises[1] - rises[0], 0.1);
        Assert.Equal(rises[1] - rises[0], rises[2] - rises[1], 0.001);

        // The character moves near only once the cactus is down, so that no rise is under way. The
        // 10 s that follow are longer than a whole 9 s cycle, so a further rise would have begun.
        Assert.True(Runner.StepUntil(() => cactus.Transform.Position.Y <= down + 0.001f, 400));
        Player.Transform.Position = new Vector3(cactus.Transform.Position.X + 2f, 1.7f, 0f);
        Runner.StepSeconds(10f);
        Assert.Equal(down, cactus.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void A_shot_cactus_bursts_hides_and_is_gone_two_seconds_later()
    {
        var cactus = PlayWith<EnemyCactus1>("Cactus 20,0");

        cactus.Damage();

        // The burst belongs to the cactus, so the object has to outlive its hidden pictures and
        // its collider until the particles have had their two seconds.
        Assert.True(cactus.Partical!.Owner.ActiveSelf);
        Assert.False(cactus.thebox!.Enabled);
        Assert.All(cactus.thesprite, renderer => Assert.False(renderer.Enabled));
        Runner.StepSeconds(2.05f);
        Assert.True(cactus.Owner.IsDestroyed);
    }

    [Fact]
    public void A_paused_game_holds_back_the_first_moves_of_cacti_and_fireballs()
    {
        Play(Floor);
        // Time stops before the two are spawned, so that their first steps fall into the pause.
        // Enemies placed by Play could have started already.
        Time.Scale = 0f;
        var cactus = Engine.Templates.Get(MoverTemplates.Cactus).Spawn(new Vector3(20.5f, 0.5f, 0f)).GetComponent<EnemyCactus1>()!;
        var fireball = Engine.Templates.Get(MoverTemplates.Fireball).Spawn(new Vector3(30.5f, 0.5f, 0f)).GetComponent<EnemyFireball>()!;
        Runner.Step(30);

        Assert.False(cactus.firstStart || fireball.started);
        Time.Scale = 1f;
        Runner.Step();
        Assert.True(cactus.firstStart && fireball.started);
    }

    [Fact]
    public void A_fireball_leaps_from_below_the_view_to_near_its_top_and_waits_its_delay_between_leaps()
    {
        var fireball = PlayWith<EnemyFireball>("Fireball 30,0");
        var half = Camera.Main!.OrthographicSize;
        // Heights are measured in half view heights: with a half height of 4 the fireball would
        // leap from -5 to 3.
        Assert.Equal(-1.25f * half, fireball.Transform.Position.Y, 0.01f);
        Assert.InRange(fireball.delayInit, 0f, 2f);

        // The limit of 200 frames has to cover the first delay of up to 2 s as well as the leap
        // itself.
        Assert.True(Runner.StepUntil(() => fireball.Transform.Position.Y >= 0.75f * half - 0.001f, 200));
        Assert.True(Runner.StepUntil(() => fireball.Transform.Position.Y <= -1.25f * half + 0.001f, 80));
        // The picture is upside down on the way down and must be turned back by the next rise,
        // which the last line checks.
        Assert.True(fireball.render!.FlipY);

        Runner.StepSeconds(fireball.delay - 0.1f);
        Assert.Equal(-1.25f * half, fireball.Transform.Position.Y, 0.01f);
        Runner.StepSeconds(0.3f);
        Assert.True(fireball.Transform.Position.Y > -1.25f * half + 0.1f);
        Assert.False(fireball.render.FlipY);
    }

    [Fact]
    public void A_spider_held_still_stays_put_and_goes_on_to_the_same_end_when_let_go()
    {
        var spider = PlayWith<Spider>("Spider 20,6 point2=20,2");
        Runner.StepSeconds(0.5f);
        spider.CanMove = false;
        var stopped = spider.Transform.Position;
        // The end the spider is heading for. Holding it must not change this, or it would turn
        // round when let go.
        var target = spider.currentPosition;

        Runner.StepSeconds(1f);
        Assert.Equal(stopped, spider.Transform.Position);

        spider.CanMove = true;
        Assert.True(Runner.StepUntil(() => spider.currentPosition != target, 200));
        // 2.5 is the centre of row 2, so the target changed because point2 was reached and not
        // because the spider was released.
        Assert.Equal(2.5f, spider.Transform.Position.Y, 0.01f);
    }

    [Theory]
    [InlineData("", 1f)]
    [InlineData("SpiderStringHider 20,8 Size=3,3", 0f)]
    public void A_thread_inside_a_hider_area_does_not_show(string hider, float alpha)
    {
        var spider = PlayWith<SpiderHealthController>("Spider 20,6\n" + hider);
        Runner.Step(3);

        Assert.Equal(alpha, spider.web!.Owner.GetComponent<SpriteRenderer>()!.Tint.A);
    }

    [Fact]
    public void Threads_of_spiders_stacked_on_one_cell_hear_nothing_of_each_other_nor_of_what_stands_by_them()
    {
        PlayWith<SpiderHealthController>("Spider 20,6\nSpider 20,6\nSpider 20.2,6\nCoin 20,4\nSpikes 20,2\nCheckPoint 20,3");
        var tallies = All<SpiderThread>().Select(thread => thread.Owner.AddComponent<TriggerTally>()).ToList();

        Runner.Step(60);

        // Assert.All passes on an empty list, so the count makes sure that three threads were
        // really watched.
        Assert.Equal(3, tallies.Count);
        Assert.All(tallies, tally => Assert.Equal(0, tally.FromOthers));
    }

    [Fact]
    public void A_spiders_thread_hangs_from_the_roof_above_it_down_to_the_bottom_of_its_climb()
    {
        // The bottom line is row 0, which puts the roof in row 6 above columns 15 to 24. Its
        // underside at y 6 is the thread's upper end, and the centre of row 2 at 2.5 is the lower
        // one.
        const string roof = """
            ........................................
            ........................................
            ...............BBBBBBBBBB...............
            ........................................
            ........................................
            ........................................
            ........................................
            S......................................F
            GGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGG
            """;
        var spider = PlayWith<SpiderHealthController>("Spider 20,5 point2=20,2", roof);
        Runner.Step();

        var thread = spider.web!.Owner.GetComponent<BoxCollider>()!.Bounds;
        Assert.Equal(6f, thread.Max.Y, 0.01f);
        Assert.Equal(2.5f, thread.Min.Y, 0.01f);
    }

    [Fact]
    public void A_chestnut_turns_at_a_ledge_and_a_frame_after_its_probe_meets_a_wall()
    {
        // Row 1 has blocks in columns 12 and 30, and the chestnut starts between them at column
        // 20, walking left.
        const string ledges = """
            ........................................
            ........................................
            S...........G.................G........F
            GGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGG........
            """;
        var chestnut = PlayWith<FruitEnemy>("Chestnut 20,1", ledges);

        Assert.True(Runner.StepUntil(() => chestnut.movingRight, 300), "never turned at the wall");
        // The block in column 12 ends at x 13, so the chestnut must have turned on its right side
        // without entering it.
        Assert.True(chestnut.Transform.Position.X > 13f);
        Assert.True(Runner.StepUntil(() => !chestnut.movingRight, 600), "never turned at the ledge");
        Assert.InRange(chestnut.Transform.Position.X, 28f, 30f);
    }

    [Fact]
    public void A_chestnut_brought_to_0_health_stops_freezes_and_lies_flattened()
    {
        var chestnut = PlayWith<FruitEnemy>("Chestnut 20,1");

        chestnut.DealDamage(chestnut.maxHealth);
        Runner.Step();
        // Noted one step after the blow and compared 30 frames later, so any leftover speed would
        // show as drift.
        var place = chestnut.Transform.Position.X;
        Runner.Step(30);

        Assert.False(chestnut.canMove);
        Assert.False(chestnut.myAnim!.Enabled);
        Assert.Equal(place, chestnut.Transform.Position.X, 0.05f);
        // The upward axis of an object tilted by 72 degrees has a Y part of cos 72°, about 0.309;
        // standing upright it would be 1.
        Assert.Equal(MathF.Cos(72f * MathF.PI / 180f), chestnut.Transform.Up.Y, 0.001f);
    }

    [Theory]
    [InlineData(20.5f, 1.7f, true)]
    [InlineData(22f, -30f, true)]
    [InlineData(24.5f, 1.7f, false)]
    public void A_crush_block_drops_when_the_character_is_close_sideways_at_any_height(float x, float y, bool drops)
    {
        var block = PlayWith<BlockEnemy>("CrushBlock 20,8");
        // A kinematic body is not pulled by gravity, so the character stays at the given height,
        // even at y -30 below the floor.
        Player.GetComponent<Rigidbody>()!.BodyType = BodyType.Kinematic;
        Player.Transform.Position = new Vector3(x, y, 0f);

        Runner.Step(30);

        Assert.Equal(drops, block.AttackMode);
        // The block starts at y 8.5, the centre of row 8, so anything under 8.4 means that it has
        // begun to fall.
        Assert.Equal(drops, block.Transform.Position.Y < 8.4f);
    }
}
