using Game.Tests.Support;

namespace Game.Tests.Levels;

/// <summary>Level 3 can be crossed from the start to the flag without a hit, stomping the mushrooms and the bees on the way.</summary>
public class LevelThreeCrossingTests : GameTest
{
    /// <summary>Frames of 1/60 s: run right all the way and jump at the right moments.</summary>
    private static InputScript Crossing() => new InputScript()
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

    [Fact]
    public void The_character_reaches_the_flag_unhurt_stomping_every_kind_it_can()
    {
        var stomps = new StompRecord();

        var result = LevelCrossing.Run(Engine, Runner, 3, Crossing(), 1300, () => stomps.Take(Engine.Scenes.Active));

        Assert.True(result.ReachedFlag, "stopped " + result.Where);
        Assert.Equal(100, Game.Player.PlayerController.instance!.health);
        Assert.Equal(stomps.Kinds, stomps.Stomped);
    }
}
