using Game.Tests.Support;

namespace Game.Tests.Levels;

/// <summary>Level 1 can be crossed from the start to the flag by a player pressing only what a player would.</summary>
public class LevelOneCrossingTests : GameTest
{
    /// <summary>Frames of 1/60 s: run right all the way, with a few pauses to wait for the moving platform.</summary>
    private static InputScript Crossing() => new InputScript()
        .Axis("Horizontal", 1f, 0, 100_000)
        .Axis("Horizontal", 0f, 352, 470)   // wait at the wide gap for the shuttle to come back
        .Axis("Horizontal", 0f, 488, 600)   // ride it across
        .Axis("Horizontal", 0f, 872, 900)   // balance on the raft at the pool's edge
        .Hold("Space", 65, 80)              // the one-tile step
        .Hold("Space", 100, 115)            // the brick step on top of it
        .Hold("Space", 158, 173)            // the first gap
        .Hold("Space", 222, 237)            // the second gap; the spring then takes the character up the wall
        .Hold("Space", 612, 627)            // off the shuttle onto the far ledge
        .Hold("Space", 666, 671)            // a short hop onto the first falling stone
        .Hold("Space", 692, 707)            // and on to the second before it drops
        .Hold("Space", 860, 866)            // up onto the raft
        .Hold("Space", 1040, 1043)          // swim strokes by the pool's far wall, until out
        .Hold("Space", 1065, 1068)
        .Hold("Space", 1090, 1093)
        .Hold("Space", 1115, 1118);

    [Fact]
    public void The_character_reaches_the_flag_without_dying_falling_out_or_leaving_the_view()
    {
        var result = LevelCrossing.Run(Engine, Runner, 1, Crossing(), 1400);

        Assert.True(result.ReachedFlag, "stopped " + result.Where);
        Assert.True(result.Swam, "the way to the flag leads through the pool");
        Assert.Equal(result.CoinsInLevel, result.Coins);
    }
}
