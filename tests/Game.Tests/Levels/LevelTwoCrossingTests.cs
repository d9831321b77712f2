using Game.Tests.Support;

namespace Game.Tests.Levels;

/// <summary>Level 2 can be crossed from the start to the flag without a hit, picking up every coin and star on the way.</summary>
public class LevelTwoCrossingTests : GameTest
{
    /// <summary>Frames of 1/60 s: run right all the way and jump at the right moments.</summary>
    private static InputScript Crossing() => new InputScript()
        .Axis("Horizontal", 1f, 0, 100_000)
        .Hold("Space", 50, 65)              // the first pit, through its coins
        .Hold("Space", 108, 123)            // the spikes, once the start's protection is over
        .Hold("Space", 186, 201)            // the second pit, past the potion and the lantern
        .Hold("Space", 246, 261)            // up onto the ledge with the first star
        .Hold("Space", 363, 378)            // the third pit, through the second star
        .Hold("Space", 551, 566)            // after the spring and the wall with the third star, two rows of spikes
        .Hold("Space", 597, 612)
        .Hold("Space", 656, 671);           // the last pit

    [Fact]
    public void The_character_reaches_the_flag_unhurt_with_every_coin_and_star()
    {
        var result = LevelCrossing.Run(Engine, Runner, 2, Crossing(), 900);

        Assert.True(result.ReachedFlag, "stopped " + result.Where);
        Assert.Equal((result.CoinsInLevel, 3, 3), (result.Coins, result.Stars, result.StarsInLevel));
        Assert.Equal(100, Game.Player.PlayerController.instance!.health);
    }
}
