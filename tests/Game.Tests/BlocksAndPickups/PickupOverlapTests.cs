/*
 * Puts several objects on one cell and checks what a star there notices of them. One test attaches
 * a counter to each star and expects no contact from anything but the character; the other walks
 * the character through a stack of stars and expects each to count once.
 */
using Game.Level;
using Game.Tests.Support;

namespace Game.Tests.BlocksAndPickups;

/// <summary>A pickup looks only for the character: what else shares its cell is no pair of its.</summary>
public class PickupOverlapTests : LevelTest
{
    [Theory]
    [InlineData("Star")]
    [InlineData("Coin")]
    [InlineData("Potion")]
    [InlineData("CheckPoint")]
    [InlineData("Spikes")]
    [InlineData("Spring")]
    public void A_star_sharing_its_cell_with_another_object_hears_nothing_of_it(string other)
    {
        Play("""
            ..........
            ..S.*...F.
            GGGGGGGGGG
            """, $"{other} 4,1\nStar 4,1\n");
        // The '*' of the map is also at 4,1, so at least two stars share the cell and each gets
        // its own counter.
        var tallies = Engine.Scenes.Active.FindAll<star>().Select(star => star.Owner.AddComponent<TriggerTally>()).ToList();

        Runner.Step(30);

        Assert.All(tallies, tally => Assert.Equal(0, tally.FromOthers));
    }

    [Fact]
    public void The_character_still_takes_stars_stacked_on_one_cell_each_once()
    {
        Play("""
            ..........
            ..S.*...F.
            GGGGGGGGGG
            """, "Star 4,1\nStar 4,1\n");

        Steer(1f);
        Runner.StepUntil(() => Player.Transform.Position.X > 7f, 90);

        // One star from the map and two from the placement lines.
        Assert.Equal(3, Game.Progress.CollectableManager.instance!.CurrentStarNum);
    }
}
