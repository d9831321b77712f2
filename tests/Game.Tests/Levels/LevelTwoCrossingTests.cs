using Game.Tests.Support;

namespace Game.Tests.Levels;

/// <summary>Level 2 can be crossed from the start to the flag without a hit, picking up every coin and star on the way.</summary>
public class LevelTwoCrossingTests : GameTest
{
    [Fact]
    public void The_character_reaches_the_flag_unhurt_with_every_coin_and_star()
    {
        var result = LevelCrossing.Run(Engine, Runner, 2, CrossingScript.LevelTwo.ToInputScript(), 900);

        Assert.True(result.ReachedFlag, "stopped " + result.Where);
        Assert.Equal((result.CoinsInLevel, 3, 3), (result.Coins, result.Stars, result.StarsInLevel));
        Assert.Equal(100, Game.Player.PlayerController.instance!.health);
    }
}
