/*
 * Reads the twenty level files of the first world and checks them as a set, without playing them.
 * One test compares the things a level can place with what the levels contain, one looks for the
 * boss in the last level, and one follows the order of the themes. They share the parsed levels,
 * in which level n sits at index n - 1.
 */
using Game.Content;
using Game.Content.Levels;
using Game.Content.Templates;
using Game.Tests.Support;

namespace Game.Tests.Levels;

/// <summary>
/// The first world as a whole: twenty levels that between them use everything the game has to play
/// with, ending in the first boss's fight.
/// </summary>
public class WorldOneCourseTests : LevelTest
{
    private const int WorldSize = 20;

    /// <summary>Things that only show; a level picks them for its look, not its play.</summary>
    private static readonly HashSet<string> Looks =
        [.. SceneryTemplates.Decorations.Select(decoration => decoration.Name), SceneryTemplates.Flower, SceneryTemplates.Bubble];

    /// <summary>
    /// Read on first use and then shared, as the test class is created anew for every test.
    /// </summary>
    private static readonly Lazy<LevelFile[]> World = new(() => [.. Enumerable.Range(1, WorldSize).Select(level => LevelFiles.Read(LevelFiles.PathOf(level)))]);

    [Fact]
    public void Every_thing_to_play_with_is_met_somewhere_in_the_first_world()
    {
        // Legend entries without a template name are dropped by OfType, and names found in both
        // sources are counted once.
        var things = GameTemplates.PlaceableNames.Concat(MapLegend.Standard.Entries.Select(entry => entry.TemplateName).OfType<string>())
            .Where(name => !Looks.Contains(name))
            .Distinct();

        var unmet = things.Where(thing => World.Value.All(level => level.CountOf(thing) == 0)).ToList();

        Assert.Empty(unmet);
        Assert.Contains(World.Value, level => HasWater(level.Map));
    }

    [Fact]
    public void The_world_ends_with_the_first_boss_behind_a_held_camera()
    {
        var last = World.Value[^1];
        var boss = Assert.Single(last.Objects, placement => placement.Template == "Boss");

        Assert.Contains(boss.Fields, field => field is { Name: "theEnemyData", Value: "Boss1" });
        Assert.NotNull(last.Settings.BossLine);
        Assert.All(World.Value[..^1], level => Assert.Null(level.Settings.BossLine));
    }

    [Fact]
    public void The_second_look_comes_in_for_the_last_levels_and_stays()
    {
        var themes = World.Value.Select(level => level.Theme).ToArray();
        // IndexOf gives -1 when no level is a cave; the range check then fails before the slice
        // below could throw. Indexes 10 to 19 are allowed, which are levels 11 to 20.
        var firstCave = Array.IndexOf(themes, LevelThemes.Cave);

        Assert.Equal(LevelThemes.Meadow, themes[0]);
        Assert.InRange(firstCave, WorldSize / 2, WorldSize - 1);
        Assert.All(themes[firstCave..], theme => Assert.Equal(LevelThemes.Cave, theme));
    }

    /// <summary>
    /// Water is terrain and not a placed object, so it is looked for cell by cell.
    /// </summary>
    private static bool HasWater(TileMap map)
    {
        for (var y = 0; y < map.Height; y++)
        {
            for (var x = 0; x < map.Width; x++)
            {
                if (TerrainBuilder.KindAt(map, x, y) == TileKind.Water)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
