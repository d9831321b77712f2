using System.Diagnostics;
using System.Globalization;
using Game.Content.Levels;
using Game.Enemies;
using Game.Replay;
using LevelSolver.Workers;

namespace LevelSolver.Search;

/// <summary>
/// Best-first search over macro steps on the headless game. A state's worth is the time spent so far
/// plus, weighted, the length of the best tour through the stars still open to the flag. States that
/// take a hit, die, fall or leave the view are dropped, and so are states like one seen already. Each
/// state tries its steps a batch at a time, likeliest first, and goes
/// back into the queue for the rest.
/// </summary>
internal sealed class Solver(SolverSettings settings, IJobRunner runner)
{
    /// <summary>The character's running speed in cells a frame, to weigh time against distance.</summary>
    private const float CellsPerFrame = 8f / Recording.FramesPerSecond;

    /// <summary>How much further back a state goes each time it is re-queued for its remaining steps.</summary>
    private const float RequeuePenalty = 2f;

    /// <summary>Steps tried together; fixed, so that the search and its recording do not depend on how many workers run it.</summary>
    private const int BatchSize = 8;

    /// <summary>Cells of way that one hit still owed to a boss counts for: beating it comes before the flag behind its gate.</summary>
    private const int CellsPerBossHit = 40;

    private int nextJob;

    public SolveResult Solve(int level, string levelFile)
    {
        try
        {
            return Search(level, levelFile);
        }
        finally
        {
            runner.EndSearch();
        }
    }

    private SolveResult Search(int level, string levelFile)
    {
        var clock = Stopwatch.StartNew();
        var goals = Goals(level, levelFile, out var start, out var starCount);
        var open = new PriorityQueue<Node, (float, int)>();
        var seen = new HashSet<(int, int, int, int, bool, bool, int)>();
        var failures = new Dictionary<Node, List<string>>();
        var root = new Node(null, [], start);
        var best = root;
        var bestLeft = Left(goals, start);
        var order = 0;
        open.Enqueue(root, (0f, order++));
        var steps = 0;

        while (clock.Elapsed < settings.Budget && steps < settings.MaxSteps && open.TryDequeue(out var node, out _))
        {
            var left = Left(goals, node.State, out var next);
            node.Macros ??= MacroSet.For(node.State.InWater, goals.Goal(next).X >= node.State.Position.X - 0.25f ? 1 : -1);
            var batch = node.Macros.Skip(node.Tried).Take(BatchSize).ToArray();
            node.Tried += batch.Length;
            var input = node.Input();
            var jobs = batch.Select(macro => new Job(nextJob++, level, levelFile, settings.Seed, input, macro)).ToArray();
            var outcomes = runner.PlayAll(jobs);
            steps += jobs.Length;

            foreach (var outcome in outcomes)
            {
                if (outcome.Failed || (outcome.AtFlag && outcome.Stars < starCount))
                {
                    var why = outcome.Failed ? outcome.FailureText : $"reached the flag at frame {outcome.Frame} with {outcome.Stars} of {starCount} stars";
                    (failures.TryGetValue(node, out var list) ? list : failures[node] = []).Add(why);
                    continue;
                }

                var child = new Node(node, outcome.Played, outcome);
                if (outcome.AtFlag)
                {
                    return new SolveResult(new Recording(child.Input(), settings.Seed), steps, clock.Elapsed, Describe(child, goals, starCount), []);
                }

                if (!seen.Add(child.Key()))
                {
                    continue;
                }

                var childLeft = Left(goals, outcome);
                if (childLeft < bestLeft || (childLeft == bestLeft && outcome.Frame < best.State.Frame))
                {
                    (best, bestLeft) = (child, childLeft);
                }

                open.Enqueue(child, (Worth(outcome.Frame, childLeft), order++));
            }

            if (node.Tried < node.Macros.Length)
            {
                node.Batches++;
                open.Enqueue(node, (Worth(node.State.Frame, left) + node.Batches * RequeuePenalty, order++));
            }
        }

        var reasons = failures.TryGetValue(best, out var found) ? found : [];
        if (best.Parent is not null && failures.TryGetValue(best.Parent, out var parentReasons))
        {
            reasons = [.. reasons, .. parentReasons];
        }

        return new SolveResult(null, steps, clock.Elapsed, Describe(best, goals, starCount), Summarise(reasons));
    }

    /// <summary>One line per way of failing, with how often it happened and its first case.</summary>
    private static string[] Summarise(List<string> reasons)
        => [.. reasons
            .GroupBy(reason => reason.Split(" at frame ")[0] + (reason.Split(": ") is [_, var cause] ? ": " + cause : string.Empty))
            .Select(group => $"{group.Count()} × {group.First()}")];

    private static int Left(GoalMap goals, Outcome state) => Left(goals, state, out _);

    private static int Left(GoalMap goals, Outcome state, out int nextGoal)
        => goals.Remaining(state.Position, state.StarMask, out nextGoal) + state.BossHealth / Boss_Health_Controller.HitCost * CellsPerBossHit;

    private float Worth(int frame, int cellsLeft) => frame * CellsPerFrame + settings.Greed * cellsLeft;

    /// <summary>The stars and the flag, from the level as it starts, and the character's first state.</summary>
    private GoalMap Goals(int level, string levelFile, out Outcome start, out int starCount)
    {
        var file = LevelFiles.Read(levelFile);
        using var run = HeadlessLevel.Start(level, file, settings.Seed);
        start = new Outcome(-1, [], 0, run.Position, Vector2.Zero, true, false, 0, 0, false, null, string.Empty, 0, JobPlayer.BossHealthAtStart(run));
        starCount = run.StarCount;
        var needs = Enumerable.Range(0, run.GoalPositions.Count).Select(run.GoalNeeds).ToArray();
        return new GoalMap(file, run.GoalPositions, needs, run.FlagPosition);
    }

    private static string Describe(Node node, GoalMap goals, int starCount)
    {
        var state = node.State;
        var left = goals.Remaining(state.Position, state.StarMask, out var next);
        var goal = goals.Goal(next);
        var what = next == goals.GoalCount ? "the flag" : "a star";
        return string.Create(CultureInfo.InvariantCulture,
            $"frame {state.Frame} at x {state.Position.X:F2}, y {state.Position.Y:F2} with {state.Stars} of {starCount} stars; next {what} at x {goal.X:F1}, y {goal.Y:F1}, about {left} cells of way left");
    }
}
