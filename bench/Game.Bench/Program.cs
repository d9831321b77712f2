using System.Globalization;
using Game.Bench;

// The game played headless: everything it does in a frame (behaviours, physics, animation, visibility,
// draw lists) except the window's drawing. Run in Release by hand:
//   dotnet run -c Release --project bench/Game.Bench -- [crossings] [standing] [start] [crowd] [fire] [stacks] [packed] [--repeat N]
// crossings: every shipped level played from the start to the flag by its recorded run;
// standing: the character standing still in level 2 and in levels made 10 and 30 times as long;
// start: from a level button to the level's first frame, per shipped level;
// crowd: 300 enemies of mixed kinds, all in view and spread out of view, against none;
// fire: a screen of cannons, lava vents and dragon heads, with bricks breaking and coins rising;
// stacks: every placeable template stacked on one cell at the per-cell cap;
// packed: the level's cap of objects packed into one screen at the per-cell cap, and spread along the longest map.
// long-levels DIR N...: writes level 2 laid N times end to end as DIR/xN/level02.txt, for the level solver's --levels.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
if (args is ["long-levels", var into, .. var counts])
{
    foreach (var copies in counts)
    {
        Console.WriteLine(LongLevels.WriteForSolver(int.Parse(copies, CultureInfo.InvariantCulture), into));
    }

    return;
}

var sections = args.Where(arg => !arg.StartsWith("--", StringComparison.Ordinal) && !int.TryParse(arg, out _)).ToHashSet();
var repeatAt = Array.IndexOf(args, "--repeat");
var repeat = repeatAt >= 0 && repeatAt + 1 < args.Length && int.TryParse(args[repeatAt + 1], out var count) && count > 0 ? count : 1;
bool Wanted(string section) => sections.Count == 0 || sections.Contains(section);

for (var run = 1; run <= repeat; run++)
{
    RunAll(run);
}

void RunAll(int run)
{
    if (Wanted("crossings"))
    {
        CrossingRows.Run(run);
    }

    if (Wanted("standing"))
    {
        StandingRows.Run(run);
    }

    if (Wanted("start"))
    {
        StartRows.Run(run);
    }

    if (Wanted("crowd"))
    {
        CrowdRows.Run(run);
    }

    if (Wanted("fire"))
    {
        FireRows.Run(run);
    }

    if (Wanted("stacks"))
    {
        StackRows.RunStacks(run);
    }

    if (Wanted("packed"))
    {
        StackRows.RunPacked(run);
    }
}
