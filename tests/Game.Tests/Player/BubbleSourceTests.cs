using Game.Player.Swimming;
using Game.Tests.Support;

namespace Game.Tests.Player;

/// <summary>A pool lets bubbles rise only while it is in or near the view.</summary>
public class BubbleSourceTests : LevelTest
{
    [Theory]
    [InlineData(4, true)]
    [InlineData(100, false)]
    public void BubblesRiseOnlyFromAPoolInOrNearTheView(int poolStart, bool expectBubbles)
    {
        Play(Map(poolStart));

        Runner.StepSeconds(6f);

        Assert.Equal(expectBubbles, Engine.Scenes.Active.FindAll<BubbleSurface>().Count > 0);
    }

    /// <summary>A flat strip 130 cells long with the start on the left and an eight-cell pool from <paramref name="poolStart"/>.</summary>
    private static string Map(int poolStart)
    {
        const int width = 130;
        var top = new string('.', width).ToCharArray();
        top[1] = 'S';
        top[width - 2] = 'F';
        var water = new string('G', width).ToCharArray();
        for (var x = poolStart; x < poolStart + 8; x++)
        {
            water[x] = '~';
        }

        return string.Join("\n", new string('.', width), new string(top), new string(water), new string(water), new string('G', width));
    }
}
