/*
 * Lists the candidate steps for one state in a fixed order, which Solver consumes from the front,
 * eight at a time. Moving an entry therefore changes which steps are simulated together and how
 * soon.
 */
namespace LevelSolver.Search;

/// <summary>The steps worth trying from a state, the likeliest first: forward means towards the next goal.</summary>
internal static class MacroSet
{
    public static Macro[] For(bool inWater, int forward)
    {
        var f = forward;
        if (inWater)
        {
            // These eight entries fill exactly one batch, so a state in water is never re-queued.
            return
            [
                new(MacroKind.Swim, f, 14), new(MacroKind.Swim, 0, 14), new(MacroKind.Run, f, 10),
                new(MacroKind.Swim, f, 7), new(MacroKind.Wait, 0, 12), new(MacroKind.Swim, -f, 14),
                new(MacroKind.Run, -f, 10), new(MacroKind.Swim, 0, 7),
            ];
        }

        // Twenty entries make batches of 8, 8 and 4; with forward -1, every f becomes a step left
        // and -f a step right.
        return
        [
            new(MacroKind.Jump, f, 16, f), new(MacroKind.Run, f, 16), new(MacroKind.Jump, f, 8, f), new(MacroKind.Jump, 0, 16, f),
            new(MacroKind.Jump, f, 16, 0), new(MacroKind.Run, f, 6), new(MacroKind.Jump, f, 4, f), new(MacroKind.Wait, 0, 20),
            new(MacroKind.Jump, 0, 16, 0), new(MacroKind.Jump, f, 8, 0), new(MacroKind.Jump, 0, 8, f), new(MacroKind.Jump, f, 4, 0),
            new(MacroKind.Run, -f, 8), new(MacroKind.Jump, -f, 16, -f), new(MacroKind.Jump, -f, 8, -f), new(MacroKind.Wait, 0, 6),
            new(MacroKind.Jump, 0, 16, -f), new(MacroKind.Jump, -f, 16, 0), new(MacroKind.Run, f, 2), new(MacroKind.Jump, 0, 4, 0),
        ];
    }
}
