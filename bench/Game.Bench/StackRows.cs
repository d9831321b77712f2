using Game.Content;
using Game.Content.Levels;
using Platform;

namespace Game.Bench;

/// <summary>
/// The costliest levels the format allows: every placeable template stacked on one cell at the per-cell
/// cap, and the level's cap of objects packed into the one screen the camera shows at the per-cell cap
/// (the walkers fall and pile up on the floor) or spread along the longest map. The character stands
/// still, protected, at the left of the view.
/// </summary>
internal static class StackRows
{
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 600;

    // Outside the levels' build indexes, so that the stacks never meet a level's own scene.
    private const int StackBuildIndex = 101;

    /// <summary>The kinds that cost the most a copy when crowded, each on its own, and every kind in turn.</summary>
    private static readonly (string Name, string[] Kinds)[] Crowds =
    [
        ("chestnuts", ["Chestnut"]),
        ("bosses", ["Boss"]),
        ("spiders", ["Spider"]),
        ("dragon heads", ["DragonHeadRight"]),
    ];

    public static void RunStacks(int run)
    {
        var rows = new List<(string Template, FrameStats Stats)>();
        foreach (var template in Placeable())
        {
            rows.Add((template, Measure(StackedLevels.OnOneCell(template, LevelParser.MaxObjectsPerCell))));
        }

        foreach (var (template, stats) in rows.OrderByDescending(row => row.Stats.MedianMs))
        {
            Console.WriteLine($"game run={run} stack template={template} copies={LevelParser.MaxObjectsPerCell} {stats.Figures}");
        }
    }

    public static void RunPacked(int run)
    {
        foreach (var (name, kinds) in Crowds.Append(("every kind in turn", Placeable())))
        {
            var packed = Measure(StackedLevels.Packed(kinds, LevelParser.MaxObjects, LevelParser.MaxObjectsPerCell));
            Console.WriteLine($"game run={run} packed kinds=\"{name}\" copies={LevelParser.MaxObjects} per_cell={LevelParser.MaxObjectsPerCell} {packed.Figures}");
            var spread = Measure(StackedLevels.Spread(kinds, LevelParser.MaxObjects));
            Console.WriteLine($"game run={run} spread kinds=\"{name}\" copies={LevelParser.MaxObjects} width={StackedLevels.LongestMap} {spread.Figures}");
        }
    }

    private static string[] Placeable()
    {
        using (new BenchEngine())
        {
            // Registers the templates, which fills the list of the placeable ones.
        }

        return GameTemplates.PlaceableNames.Order(StringComparer.Ordinal).ToArray();
    }

    private static FrameStats Measure(string text)
        => GeneratedLevel.Measure("stacked.txt", text, StackBuildIndex, WarmUpFrames, MeasuredFrames);
}
