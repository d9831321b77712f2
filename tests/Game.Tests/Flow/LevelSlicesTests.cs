/*
 * Builds each shipped level twice, once directly with LoadNow and once behind the loading screen
 * from the menu, and compares the two object trees. Tree reads whichever scene is active, so the
 * first tree has to be taken before the menu replaces the level. The frames until the swap are
 * counted as well and must equal the loading delay, so the building may neither shorten nor
 * lengthen the wait.
 */
using System.Globalization;
using Game.Flow;
using Game.Flow.Scenes;
using Game.Tests.Support;

namespace Game.Tests.Flow;

public class LevelSlicesTests : GameTest
{
    public static TheoryData<int> ShippedLevels()
    {
        var levels = new TheoryData<int>();
        for (var level = 1; level <= GameScenes.LevelCount; level++)
        {
            levels.Add(level);
        }

        return levels;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_level_built_behind_the_loading_screen_goes_live_when_its_wait_ends_as_the_level_built_at_once(int level)
    {
        GameScenes.RegisterAll(Engine);
        Engine.Scenes.LoadNow(GameScenes.BuildIndexOfLevel(level));
        var builtAtOnce = Tree();
        Engine.Scenes.LoadNow(GameScenes.Menu);
        Runner.Step();

        LevelLoadingScreen.OfScene!.LoadLevel(GameScenes.BuildIndexOfLevel(level));
        var frames = 0;
        // The cap of 600 frames ends the loop if the level does not open; the comparison below
        // then fails on the menu's tree.
        while (Engine.Scenes.ActiveBuildIndex == GameScenes.Menu && frames < 600)
        {
            Runner.Step();
            frames++;
        }

        Assert.Equal(builtAtOnce, Tree());
        Assert.Equal(FramesOfTheWait, frames);
    }

    /// <summary>The frames of the loading screen's wait: the level is swapped in at the end of the last.</summary>
    private int FramesOfTheWait => (int)MathF.Round(LevelLoadingScreen.LoadingDelay / Runner.FrameTime);

    /// <summary>Every object in hierarchy order: its name, place, whether it is active, and its components.</summary>
    private List<string> Tree()
    {
        var objects = new List<SceneObject>();
        Engine.Scenes.Active.CollectObjects(objects);
        var components = new List<Component>();
        return objects.ConvertAll(o =>
        {
            o.GetComponents(components);
            return string.Create(CultureInfo.InvariantCulture, $"{o.Name} {o.Transform.Position} {o.ActiveSelf} {string.Join(",", components.Select(c => c.GetType().Name))}");
        });
    }
}
