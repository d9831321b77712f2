using Game.Tests.Support;

namespace Game.Tests.Levels;

/// <summary>Level 1 can be crossed from the start to the flag by a player pressing only what a player would.</summary>
public class LevelOneCrossingTests : GameTest
{
    [Fact]
    public void The_character_reaches_the_flag_without_dying_falling_out_or_leaving_the_view()
    {
        var result = LevelCrossing.Run(Engine, Runner, 1, CrossingScript.LevelOne.ToInputScript(), 1400);

        Assert.True(result.ReachedFlag, "stopped " + result.Where);
        Assert.True(result.Swam, "the way to the flag leads through the pool");
        Assert.Equal(result.CoinsInLevel, result.Coins);
    }
}
