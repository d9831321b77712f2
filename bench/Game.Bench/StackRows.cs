using Game.Content;
using Game.Content.Levels;
using Game.Flow.Scenes;
using Game.Player;
using Platform;

namespace Game.Bench;

/// <summary>
/// The costliest levels the format allows: every placeable template stacked on one cell at the per-cell
/// cap, and the whole level's cap packed into the one screen the camera shows or spread along the
/// longest map. The character stands still, protected, at the left of the view.
/// </summary>
internal static class StackRows
{
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 600;

    // Outside the levels' build indexes, so that the stacks never meet a level's own scene.
    private const int StackBuildIndex = 101;

    public static void RunPacked(int run, int copies, int perCell)
    {
        using (new BenchEngine())
        {
        }

        foreach (var name in (Environment.GetEnvironmentVariable("KINDS") ?? "Mushroom").Split(' '))
        {
            var kinds = name.Split(',');
            var inView = Measure(StackedLevels.Packed(kinds, copies, perCell, 40, 6));
            Console.WriteLine($"game run={run} packed kinds={name} copies={copies} per_cell={perCell} in_view=True {inView.Figures}");
            var spread = Measure(StackedLevels.Packed(kinds, copies, perCell, 4000, 6));
            Console.WriteLine($"game run={run} packed kinds={name} copies={copies} per_cell={perCell} in_view=False {spread.Figures}");
        }
    }

    public static void Run(int run, int perCell)
    {
        using (new BenchEngine())
        {
            // Registers the templates, so that the placeable names are known.
        }

        var rows = new List<(string Template, FrameStats Stats)>();
        foreach (var template in GameTemplates.PlaceableNames.Order(StringComparer.Ordinal))
        {
            rows.Add((template, Measure(StackedLevels.OnOneCell(template, perCell))));
        }

        foreach (var (template, stats) in rows.OrderByDescending(row => row.Stats.MedianMs))
        {
            Console.WriteLine($"game run={run} stack template={template} copies={perCell} {stats.Figures}");
        }
    }

    private static FrameStats Measure(string text)
    {
        using var bench = new BenchEngine();
        var level = LevelParser.Parse("stacked.txt", text);
        bench.Engine.Scenes.Register(new SceneDefinition(StackBuildIndex, "Stacked", (_, _) => LevelScene.Build(level)));
        bench.Engine.Scenes.LoadNow(StackBuildIndex);
        bench.Runner.Step(2);
        PlayerController.instance!.currentInvinsibleTime = float.MaxValue;
        bench.Runner.Step(WarmUpFrames);
        var stats = new FrameStats();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            stats.Measure(() => bench.Runner.Step());
        }

        return stats;
    }
}
