using Game.Tests.Support;

namespace Game.Tests.Levels;

/// <summary>The first levels can be crossed from the start to the flag by scripts that press only what a player would.</summary>
public class LevelCrossingTests : GameTest
{
    [Fact]
    public void Level_1_is_crossed_without_dying_falling_out_or_leaving_the_view()
    {
        var result = LevelCrossing.Run(Engine, Runner, 1, CrossingScript.LevelOne.ToInputScript(), 1400);

        Assert.True(result.ReachedFlag, "stopped " + result.Where);
        Assert.True(result.Swam, "the way to the flag leads through the pool");
        Assert.Equal(result.CoinsInLevel, result.Coins);
    }

    [Fact]
    public void Level_2_is_crossed_unhurt_with_every_coin_and_star()
    {
        var result = LevelCrossing.Run(Engine, Runner, 2, CrossingScript.LevelTwo.ToInputScript(), 900);

        Assert.True(result.ReachedFlag, "stopped " + result.Where);
        Assert.Equal((result.CoinsInLevel, 3, 3), (result.Coins, result.Stars, result.StarsInLevel));
        Assert.Equal(100, Game.Player.PlayerController.instance!.health);
    }

    /// <summary>Level 3: the mushrooms and the bees; level 4: a spider, a bird and the mushroom.</summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void The_level_is_crossed_unhurt_stomping_every_kind_it_can(int level)
    {
        var stomps = new StompRecord();

        var result = LevelCrossing.Run(Engine, Runner, level, StompingCrossing(level), 1300, () => stomps.Take(Engine.Scenes.Active));

        Assert.True(result.ReachedFlag, "stopped " + result.Where);
        Assert.Equal(100, Game.Player.PlayerController.instance!.health);
        Assert.Equal(stomps.Kinds, stomps.Stomped);
    }

    private static InputScript StompingCrossing(int level) => level switch
    {
        3 => LevelThree(),
        4 => LevelFour(),
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, "No stomping crossing is written for this level."),
    };

    /// <summary>Frames of 1/60 s: run right all the way and jump at the right moments.</summary>
    private static InputScript LevelThree() => new InputScript()
        .Axis(InputNames.Horizontal, 1f, 0, 100_000)
        .Hold(InputNames.Space, 110, 125)            // onto the first mushroom
        .Hold(InputNames.Space, 200, 215)            // over the pit
        .Hold(InputNames.Space, 246, 261)            // into the hedgehog's pen and over it
        .Hold(InputNames.Space, 306, 321)            // out of the pen
        .Hold(InputNames.Space, 384, 399)            // onto the bee over the gap, and across
        .Hold(InputNames.Space, 447, 462)            // up onto the chestnut's table
        .Hold(InputNames.Space, 494, 509)            // over the chestnut
        .Hold(InputNames.Space, 634, 649)            // over the fish's pond
        .Hold(InputNames.Space, 765, 780)            // the pit, then onto the two mushrooms
        .Hold(InputNames.Space, 856, 871)            // into the last hedgehog's pen
        .Hold(InputNames.Space, 895, 910)            // over the hedgehog
        .Hold(InputNames.Space, 938, 953);           // out of the pen and onto the last bee

    /// <summary>
    /// Frames of 1/60 s: run right all the way and jump at the right moments. The cacti and the
    /// fireballs start their cycles after a random delay, so the jumps past them hold for this test's
    /// seed only; each jump has a few frames of room either way.
    /// </summary>
    private static InputScript LevelFour() => new InputScript()
        .Axis(InputNames.Horizontal, 1f, 0, 100_000)
        .Hold(InputNames.Space, 132, 147)            // onto the spider when it is low
        .Hold(InputNames.Space, 246, 261)            // onto the bird: one of its two stomps
        .Hold(InputNames.Space, 343, 358)            // over the pit
        .Hold(InputNames.Space, 393, 408)            // over the first cactus, which is up
        .Hold(InputNames.Space, 438, 453)            // over the second, just before it sinks
        .Hold(InputNames.Space, 489, 504)            // over the first lava pit, between the fireballs
        .Hold(InputNames.Space, 537, 552)            // over the second; then on under the crush block
        .Hold(InputNames.Space, 786, 801)            // into the hedgehog's pen and over it
        .Hold(InputNames.Space, 837, 852)            // out of it
        .Hold(InputNames.Space, 892, 907);           // onto the mushroom, then under the spider and the bird to the flag
}
