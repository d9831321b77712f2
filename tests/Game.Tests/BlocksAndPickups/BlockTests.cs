/*
 * Plays small levels in which a block hangs over the character's start and checks what a jump into
 * it does. A typical test builds the level, keeps hold of the block, calls HeadButt and then reads
 * the block, the collected totals or the recorded sounds. Objects exist only once Play has run, so
 * health and speeds are set after it, while sound recording begins before it. Some tests skip the
 * jump and drive a coin or a fragment directly to measure its motion step by step.
 */
using Game.Content.Templates;
using Game.Enemies;
using Game.Level;
using Game.Player;
using Game.Progress;
using Game.Tests.Support;

namespace Game.Tests.BlocksAndPickups;

/// <summary>Blocks head-butted from below by the character standing under them, as a player would jump.</summary>
public class BlockTests : LevelTest
{
    /// <summary>The block stands three cells above the floor, right over the character's start.</summary>
    private static string UnderA(char block) => $"""
        ...........
        ....{block}......
        ...........
        ...........
        ....S.....F
        GGGGGGGGGGG
        """;

    private static CollectableManager Store => CollectableManager.instance!;

    /// <summary>
    /// Searches the active scene at each use, so it works only after Play. A test that expects the
    /// block to be destroyed keeps it in a local first.
    /// </summary>
    private BlockDestroy Block => Engine.Scenes.Active.FindFirst<BlockDestroy>()!;

    [Theory]
    [InlineData(PlayerController.SmallHealth)]
    [InlineData(0)]
    public void A_brick_hit_by_a_character_that_is_not_big_only_bumps(int health)
    {
        var speaker = ListenToEffects();
        // Registers a silent clip under this name so that the bump has something to play and the
        // speaker can record it.
        Engine.Audio.Clips.Add(SilentClip("BlockBump"));
        Play(UnderA('B'));
        var brick = Block;
        Player.health = health;

        HeadButt();

        Assert.False(brick.Owner.IsDestroyed);
        Assert.True(brick.theSR!.Enabled);
        Assert.Empty(Fragments());
        Assert.Single(speaker.Played, play => play.Clip.Name == "BlockBump");
    }

    [Fact]
    public void A_big_character_breaks_a_brick_into_four_fragments_and_the_brick_goes()
    {
        Play(UnderA('B'));
        var brick = Block;

        // No settling time, because the next checks look at the moment just after landing, before
        // the brick's removal delay has run out.
        HeadButt(settle: 0);

        // The brick vanishes in two stages: its renderer goes off at the hit, and its object is
        // destroyed only after the delay.
        Assert.False(brick.theSR!.Enabled);
        Assert.Equal(4, Fragments().Count);
        Runner.StepSeconds(BlockDestroy.BreakRemovalDelay);
        Assert.True(brick.Owner.IsDestroyed);
        Runner.StepSeconds(TileBreak.Lifetime);
        Assert.Empty(Fragments());
    }

    [Fact]
    public void A_coin_block_pays_its_coins_from_the_last_one_down_then_takes_its_empty_look_and_pays_no_more()
    {
        Play(UnderA('.'), "CoinBlock 4,4 TotalCollectables=3");
        var block = Block;
        var coins = block.coins;
        // Taken before the first hit, as the height from which a risen coin is recognised.
        var restingY = coins[0].Transform.Position.Y;
        var empty = block.EmptyBlockSprite;

        var risen = new List<int>();
        for (var hit = 1; hit <= 3; hit++)
        {
            HeadButt(settle: 0);
            Assert.Equal(hit, Store.TotalCoins);
            // Finds the coin that is now more than one unit above its resting height and has not
            // been noted before. If none has risen the index is -1, which then fails the
            // comparison with the expected order.
            risen.Add(Array.FindIndex(coins, coin => !coin.IsDestroyed && coin.Transform.Position.Y > restingY + 1f && !risen.Contains(Array.IndexOf(coins, coin))));
            Runner.StepSeconds(0.5f);
        }

        // Coins leave from the end of the array: with three coins, the first hit raises index 2
        // and the last one index 0.
        Assert.Equal([2, 1, 0], risen);
        Assert.Equal(empty, block.theSR!.Sprite);
        Assert.False(block.DisableFx!.ActiveSelf);
        // A fourth hit on the emptied block; the total has to stay at 3.
        HeadButt();
        Assert.Equal(3, Store.TotalCoins);
    }

    [Fact]
    public void A_coin_block_given_more_coins_than_it_holds_pays_every_one()
    {
        Play(UnderA('.'), "BrickWithCoin 4,4 TotalCollectables=8");
        Assert.Equal(8, Block.coins.Length);
        var shown = Block.coins;
        // Cuts the array to two coins while the block still owes eight, so the hits outnumber the
        // coins it can show. The payments must therefore follow TotalCollectables and not the
        // length of the array.
        Block.coins = shown[..2];

        for (var hit = 0; hit < 8; hit++)
        {
            HeadButt();
        }

        Assert.Equal(8, Store.TotalCoins);
        Assert.Equal(0, Block.TotalCollectables);
        Assert.Equal(Block.EmptyBrickSprite, Block.theSR!.Sprite);
    }

    /// <summary>A coin built with its block, and one that a block given more coins than it holds adds on its first frame.</summary>
    [Theory]
    [InlineData("CoinBlock 4,4 TotalCollectables=1", 0)]
    [InlineData("BrickWithCoin 4,4 TotalCollectables=8", 7)]
    public void A_rising_coin_rises_by_its_height_shows_for_a_second_fades_step_by_step_and_goes(string block, int index)
    {
        Play(UnderA('.'), block);
        var coin = Block.coins[index].GetComponent<BlockSmashCoinAnimation>()!;
        var resting = coin.Transform.Position;
        var top = new Vector3(resting.X, resting.Y + coin.Ypos, resting.Z);
        var start = Engine.Clock.Now;
        // Starts the rise directly, without a hit, so that the times below are measured from a
        // known moment.
        coin.Movement();

        // Each change of the coin's alpha, with its time since the rise began.
        var changes = new List<(float Alpha, double At)>();
        // NaN marks that the top has not been reached; the first frame exactly at the top replaces
        // it.
        var reachedTopAt = double.NaN;
        var alpha = coin.thesr!.Tint.A;
        // The limit of 200 frames ends the loop for a coin that never goes, which the assertion
        // after the loop then reports.
        for (var frame = 0; frame < 200 && !coin.Owner.IsDestroyed; frame++)
        {
            Runner.Step();
            // Holds on each frame, so the coin may neither dip below its start nor overshoot the
            // top.
            Assert.InRange(coin.Transform.Position.Y, resting.Y, top.Y);
            if (double.IsNaN(reachedTopAt) && coin.Transform.Position == top)
            {
                reachedTopAt = Engine.Clock.Now - start;
            }

            if (coin.thesr.Tint.A != alpha)
            {
                alpha = coin.thesr.Tint.A;
                changes.Add((alpha, Engine.Clock.Now - start));
            }
        }

        Assert.True(coin.Owner.IsDestroyed, "the coin never went");
        // The tolerance is there because changes are noticed only after a whole step, so a
        // measured time can be slightly off.
        Assert.Equal(coin.AnimationTime, reachedTopAt, 0.021);
        // Alpha is scaled to 0-255 and rounded, which makes the six fade steps readable as whole
        // numbers; the list also proves that there are no steps in between.
        Assert.Equal([230, 190, 140, 90, 45, 0], changes.Select(change => (int)MathF.Round(change.Alpha * 255f)));
        // The fade starts one second after the top is reached, and from then on the steps are
        // CoinHideTime apart.
        Assert.Equal(reachedTopAt + 1.0, changes[0].At, 0.021);
        for (var i = 1; i < changes.Count; i++)
        {
            Assert.Equal(coin.CoinHideTime, changes[i].At - changes[i - 1].At, 0.021);
        }
    }

    [Theory]
    [InlineData(PlayerController.BigHealth)]
    [InlineData(PlayerController.SmallHealth)]
    public void A_potion_block_lets_its_potion_rise_and_the_potion_makes_the_character_big(int health)
    {
        Play(UnderA('!'));
        Player.health = health;
        var block = Block;
        var potion = block.Potion!;
        // The potion already exists inside the block but is inactive, so its start position can be
        // read before the hit.
        Assert.False(potion.ActiveSelf);
        var start = potion.Transform.Position;

        // The default settling time matters here: the potion must have finished its rise before
        // its height is compared.
        HeadButt();

        Assert.True(potion.ActiveSelf);
        Assert.True(potion.GetComponent<Potion>()!.theBox2D!.Enabled);
        Assert.Equal(start.Y + PickupTemplates.PotionRise, potion.Transform.Position.Y, 3);
        Assert.Equal(block.EmptyBlockSprite, block.theSR!.Sprite);

        // Moves the character straight onto the potion instead of steering there, then steps twice
        // so that the contact takes effect.
        Player.Transform.Position = potion.Transform.Position;
        Runner.Step(2);
        Assert.Equal(PlayerController.BigHealth, Player.health);
        Assert.False(potion.GetComponent<Potion>()!.thesr!.Enabled);
    }

    [Fact]
    public void A_star_block_throws_out_one_star_that_comes_to_rest_on_top_of_it()
    {
        Play(UnderA('+'));
        var block = Block;

        HeadButt(settle: 0);

        var stars = Engine.Scenes.Active.FindAll<star>();
        Assert.Single(stars);
        // Gives the thrown star time to come down before its resting place is checked.
        Runner.StepSeconds(2f);
        // The second hit must not throw another star, so the count is taken again after it.
        HeadButt();
        Assert.Single(Engine.Scenes.Active.FindAll<star>());
        Assert.Equal(block.EmptyBlockSprite, block.theSR!.Sprite);
        // The block's position is its centre, so its upper face lies half a cell higher.
        var top = block.Transform.Position.Y + 0.5f;
        Assert.InRange(stars[0].Transform.Position.Y, top + 0.4f, top + 0.55f);
        Assert.Equal(block.Transform.Position.X, stars[0].Transform.Position.X, 3);
    }

    [Fact]
    public void Enemies_on_a_prize_block_are_knocked_off_once_each_by_one_hit()
    {
        var speaker = ListenToEffects();
        // Three enemies share the cell above the block, with speed 0 so that they stay there. Two
        // coins keep a prize in the block for the second hit as well.
        Play(UnderA('.'), "CoinBlock 4,4 TotalCollectables=2\nMushroom 4,5 speed=0\nMushroom 4,5 speed=0\nHedgeHog 4,5 speed=0");
        Runner.Step(5);
        // Counted before the hits, so that only sounds played afterwards are measured.
        var deaths = speaker.Played.Count(play => play.Clip.Name == "StompedEnemy");

        HeadButt();
        // Repeats the hit to show that enemies already knocked off do not count again: three more
        // sounds are expected, not six.
        HeadButt();

        Assert.Equal(deaths + 3, speaker.Played.Count(play => play.Clip.Name == "StompedEnemy"));
        Assert.Equal(2 * Record("Mushroom") + Record("HedgeHog"), Store.TotalScore);
    }

    [Theory]
    [InlineData("Snail")]
    [InlineData("Turtle")]
    [InlineData("Squirrel")]
    public void A_shelled_enemy_or_a_squirrel_on_a_prize_block_is_knocked_off_by_a_hit(string kind)
    {
        var speaker = ListenToEffects();
        Play(UnderA('.'), $"CoinBlock 4,4 TotalCollectables=2\n{kind} 4,5 speed=0");
        // A few steps let the enemy come to rest on the block before it is hit.
        Runner.Step(5);
        var deaths = speaker.Played.Count(play => play.Clip.Name == "StompedEnemy");

        HeadButt();

        Assert.Equal(deaths + 1, speaker.Played.Count(play => play.Clip.Name == "StompedEnemy"));
    }

    /// <summary>A brick holds no prize; the coin block is emptied before the mushroom arrives on it.</summary>
    [Theory]
    [InlineData("Brick 4,4", 0)]
    [InlineData("CoinBlock 4,4 TotalCollectables=1", 1)]
    public void Enemies_survive_on_a_block_with_no_prize_left(string block, int hitsBefore)
    {
        Play(UnderA('.'), block);
        // A small character only bumps a brick; a big one would break it and take the mushroom's
        // footing away.
        Player.health = PlayerController.SmallHealth;
        for (var hit = 0; hit < hitsBefore; hit++)
        {
            HeadButt();
        }

        // Spawned after the earlier hits, so the hit that empties the coin block cannot knock it
        // off. Its speed is set to 0 as it is created, which keeps it on the block.
        var mushroom = Engine.Templates.Get(EnemyTemplates.Mushroom)
            .Spawn(Block.Transform.Position + Vector3.UnitY, Quaternion.Identity, null, root => root.GetComponent<AI1>()!.speed = 0f)
            .GetComponent<MushroomHealthController>()!;
        Runner.Step(10);
        // The coin block may already have changed the score, so the later comparison is with this
        // value and not with zero.
        var score = Store.TotalScore;

        HeadButt();

        Assert.False(mushroom.Owner.IsDestroyed);
        Assert.All(mushroom.thebox, box => Assert.True(box.Enabled));
        Assert.Equal(score, Store.TotalScore);
    }

    [Fact]
    public void A_fragment_rises_25_steps_on_its_parabola_then_falls_and_is_gone_two_seconds_after_it_started()
    {
        Play(UnderA('.'));
        // Placed at x = 20, beyond the eleven columns of the map, so the level's blocks and floor
        // are not in its way.
        var fragment = CopyPool.Take(Engine.Templates.Get(BlockTemplates.Fragment), new Vector3(20f, 2f, 0f), Quaternion.Identity);
        // The first vector is added to the velocity at each step and the second is the starting
        // velocity. Upwards that gives moves of 0.25, 0.24 and so on down to 0.01, which is 25
        // rising steps and 3.25 in all.
        fragment.GetComponent<TileBreak>()!.SetData(new Vector2(0f, -0.01f), new Vector2(-0.02f, 0.25f));

        var heights = new List<float>();
        for (var step = 0; step < 30; step++)
        {
            Runner.Step();
            heights.Add(fragment.Transform.Position.Y);
        }

        var top = heights.IndexOf(heights.Max());
        // The 25th step has index 24. The step after it moves by about zero, so rounding may put
        // the highest value at index 25 instead.
        Assert.InRange(top, 24, 25);
        Assert.Equal(2f + 3.25f, heights.Max(), 2);
        // Nothing changes the sideways speed, so 30 steps of -0.02 bring it from 20 to 19.4.
        Assert.Equal(20f - 0.02f * 30, fragment.Transform.Position.X, 3);
        // Stops just short of the lifetime, counting the 30 steps already taken, so that the
        // fragment is seen active just before the end and inactive just after it.
        Runner.StepSeconds(TileBreak.Lifetime - 0.62f);
        Assert.True(fragment.ActiveSelf);
        Runner.StepSeconds(0.04f);
        Assert.False(fragment.ActiveSelf);
    }

    [Fact]
    public void A_cracked_brick_breaks_when_an_enemy_runs_into_it_and_not_when_the_character_does()
    {
        Play("""
            ..............
            .S..b....b....
            GGGGGGGGGGGGGF
            """, "Mushroom 11,1");
        // The map has two cracked bricks: one in the character's path to the right, the other
        // between it and the mushroom at column 11.
        var bricks = Engine.Scenes.Active.FindAll<BlockEnemyDestroy>();
        Steer(1f);
        Runner.StepSeconds(0.5f);
        Steer(0f);
        // Waits for the mushroom's brick to go, so the check on the other brick comes after the
        // character's run and the enemy's.
        Assert.True(Runner.StepUntil(() => bricks[1].Owner.IsDestroyed, 300), "the mushroom never broke its brick");
        Assert.False(bricks[0].Owner.IsDestroyed);
    }

    /// <summary>Jumps straight up with the button held, then waits until the character stands again.</summary>
    private void HeadButt(int settle = 40)
    {
        Hold(InputNames.Space, true);
        Runner.Step(15);
        Hold(InputNames.Space, false);
        // Being grounded is not enough, since the character could still be moving upwards; the
        // velocity test makes sure that the jump is over. The wait gives up after 120 steps.
        Runner.StepUntil(() => Player.grounded && Body.Velocity.Y <= 0f, 120);
        Runner.Step(settle);
    }

    /// <summary>
    /// The score for a kill by bullet, which is also what an enemy knocked off a block is expected
    /// to pay.
    /// </summary>
    private static int Record(string kind) => EnemyRecords.For(kind).killedByBulletScore;

    private List<TileBreak> Fragments() => Engine.Scenes.Active.FindAll<TileBreak>();
}
