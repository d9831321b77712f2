using Game.Tests.Support;

namespace Game.Tests.Levels;

/// <summary>Level 4 can be crossed from the start to the flag without a hit, stomping a spider, a bird and the mushroom on the way.</summary>
public class LevelFourCrossingTests : GameTest
{
    /// <summary>
    /// Frames of 1/60 s: run right all the way and jump at the right moments. The cacti and the
    /// fireballs start their cycles after a random delay, so the jumps past them hold for this test's
    /// seed only; each jump has a few frames of room either way.
    /// </summary>
    private static InputScript Crossing() => new InputScript()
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

    [Fact]
    public void The_character_reaches_the_flag_unhurt_stomping_every_kind_it_can()
    {
        var stomps = new StompRecord();

        var result = LevelCrossing.Run(Engine, Runner, 4, Crossing(), 1300, () => stomps.Take(Engine.Scenes.Active));

        Assert.True(result.ReachedFlag, "stopped " + result.Where);
        Assert.Equal(100, Game.Player.PlayerController.instance!.health);
        Assert.Equal(stomps.Kinds, stomps.Stomped);
    }
}
