using Game.Content.Levels;
using Game.Content.Templates;

namespace LevelSolver.Search;

/// <summary>
/// How far each goal (the stars, then the flag) is from any cell, counted in steps through open cells,
/// so that walls are walked round; and the cheapest order in which to visit the goals still open.
/// Jumps, springs and platforms are the search's business; this only points the way.
/// </summary>
internal sealed class GoalMap
{
    /// <summary>A cell from which a goal cannot be reached through open cells.</summary>
    private const int Unreachable = 1_000_000;

    private readonly LevelFile level;
    private readonly int[][] fields;
    private readonly Vector2[] goals;
    private readonly (int X, int Y)[] goalCells;
    private readonly int[] needs;

    /// <param name="needs">For each goal, the goal that must be reached first, or -1.</param>
    public GoalMap(LevelFile level, IReadOnlyList<Vector2> stars, IReadOnlyList<int> needs, Vector2 flag)
    {
        this.level = level;
        this.needs = [.. needs];
        goals = [.. stars, flag];
        fields = new int[goals.Length][];
        goalCells = new (int X, int Y)[goals.Length];
        for (var i = 0; i < goals.Length; i++)
        {
            goalCells[i] = OpenCellAt(CellOf(goals[i]));
            fields[i] = DistancesTo(goalCells[i]);
        }
    }

    /// <summary>The goals before the flag: the stars, and the star blocks to bump.</summary>
    public int GoalCount => goals.Length - 1;

    public Vector2 Goal(int index) => goals[index];

    /// <summary>The length of the best tour from here through the stars not taken yet to the flag, and its first goal.</summary>
    public int Remaining(Vector2 position, int takenStars, out int nextGoal)
    {
        var open = new List<int>();
        for (var star = 0; star < GoalCount; star++)
        {
            if ((takenStars & (1 << star)) == 0)
            {
                open.Add(star);
            }
        }

        var best = int.MaxValue;
        nextGoal = GoalCount;
        var from = CellOf(position);
        foreach (var order in Orders(open))
        {
            if (!Allowed(order, takenStars))
            {
                continue;
            }

            var cost = 0;
            var at = from;
            foreach (var goal in order.Append(GoalCount))
            {
                cost += Distance(goal, at);
                at = goalCells[goal];
            }

            if (cost < best)
            {
                best = cost;
                nextGoal = order.Count > 0 ? order[0] : GoalCount;
            }
        }

        return best;
    }

    /// <summary>Whether every goal of the order comes after the one it needs.</summary>
    private bool Allowed(List<int> order, int taken)
    {
        for (var i = 0; i < order.Count; i++)
        {
            var need = needs[order[i]];
            if (need >= 0 && (taken & (1 << need)) == 0 && order.IndexOf(need) > i)
            {
                return false;
            }
        }

        return true;
    }

    private int Distance(int goal, (int X, int Y) cell)
    {
        var map = level.Map;
        var x = Math.Clamp(cell.X, 0, map.Width - 1);
        var y = Math.Clamp(cell.Y, 0, map.Height - 1);
        var steps = fields[goal][y * map.Width + x];
        return steps == Unreachable ? Unreachable / 1000 : steps + Math.Abs(x - cell.X) + Math.Abs(y - cell.Y);
    }

    private static IEnumerable<List<int>> Orders(List<int> items)
    {
        if (items.Count <= 1)
        {
            yield return [.. items];
            yield break;
        }

        for (var i = 0; i < items.Count; i++)
        {
            var rest = new List<int>(items);
            rest.RemoveAt(i);
            foreach (var tail in Orders(rest))
            {
                tail.Insert(0, items[i]);
                yield return tail;
            }
        }
    }

    /// <summary>
    /// Where the character goes for a goal: its own cell, or for one inside a block (a star block's
    /// star) the floor under the block, from which a jump bumps it.
    /// </summary>
    private (int X, int Y) OpenCellAt((int X, int Y) cell)
    {
        var map = level.Map;
        var x = Math.Clamp(cell.X, 0, map.Width - 1);
        var y = Math.Clamp(cell.Y, 0, map.Height - 1);
        if (IsOpen(x, y))
        {
            return (x, y);
        }

        while (y > 0 && !IsOpen(x, y))
        {
            y--;
        }

        while (y > 0 && IsOpen(x, y - 1))
        {
            y--;
        }

        return IsOpen(x, y) ? (x, y) : cell;
    }

    private (int X, int Y) CellOf(Vector2 position) => ((int)MathF.Floor(position.X), (int)MathF.Floor(position.Y - level.Settings.Bottom));

    /// <summary>Open air, or a brick, which a big character breaks through from below.</summary>
    private bool IsOpen(int x, int y)
        => !MapLegend.Standard.TryGet(level.Map[x, y], out var entry)
            || entry.Kind is not (TileKind.Ground or TileKind.Block)
            || entry.TemplateName == BlockTemplates.Brick;

    private int[] DistancesTo((int X, int Y) goal)
    {
        var map = level.Map;
        var distances = new int[map.Width * map.Height];
        Array.Fill(distances, Unreachable);
        var queue = new Queue<(int X, int Y)>();
        var start = (Math.Clamp(goal.X, 0, map.Width - 1), Math.Clamp(goal.Y, 0, map.Height - 1));
        distances[start.Item2 * map.Width + start.Item1] = 0;
        queue.Enqueue(start);
        while (queue.TryDequeue(out var cell))
        {
            var next = distances[cell.Y * map.Width + cell.X] + 1;
            foreach (var (dx, dy) in (ReadOnlySpan<(int, int)>)[(1, 0), (-1, 0), (0, 1), (0, -1)])
            {
                var x = cell.X + dx;
                var y = cell.Y + dy;
                if (map.Contains(x, y) && IsOpen(x, y) && distances[y * map.Width + x] > next)
                {
                    distances[y * map.Width + x] = next;
                    queue.Enqueue((x, y));
                }
            }
        }

        return distances;
    }
}
