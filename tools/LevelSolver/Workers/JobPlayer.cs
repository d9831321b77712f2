using Game.Content.Levels;
using Game.Enemies;
using Game.Replay;

namespace LevelSolver.Workers;

/// <summary>Runs jobs on a fresh headless level each, in this process; the level file is parsed once.</summary>
internal sealed class JobPlayer
{
    private readonly Dictionary<string, LevelFile> levels = new(StringComparer.Ordinal);

    /// <summary>The health the level's living bosses have left; the search counts it as way still to go.</summary>
    public static int BossHealthOf(HeadlessLevel run)
    {
        var left = 0;
        foreach (var boss in run.Engine.Scenes.Active.FindAll<Boss_Health_Controller>())
        {
            left += Math.Max(0, boss.BossHealth);
        }

        return left;
    }

    /// <summary>Before the first frame the bosses have not read their records yet.</summary>
    public static int BossHealthAtStart(HeadlessLevel run)
    {
        var left = 0;
        foreach (var boss in run.Engine.Scenes.Active.FindAll<Boss_Health_Controller>())
        {
            left += Math.Max(0, boss.theEnemyData?.BossHealth ?? 0);
        }

        return left;
    }

    public Outcome Play(Job job)
    {
        if (!levels.TryGetValue(job.LevelFile, out var level))
        {
            level = LevelFiles.Read(job.LevelFile);
            levels[job.LevelFile] = level;
        }

        using var run = HeadlessLevel.Start(job.Level, level, job.Seed);
        foreach (var span in job.Prefix)
        {
            for (var i = 0; i < span.Frames; i++)
            {
                run.Step(span.Input);
                run.Check();
            }
        }

        var played = new List<FrameInput>();
        RunEvent? failure = null;
        for (var frame = 0; ; frame++)
        {
            var input = job.Macro.InputAt(frame);
            run.Step(input);
            played.Add(input);
            failure = run.Check();
            if (failure is not null || run.ReachedFlag || job.Macro.IsDone(frame + 1, run.Grounded, run.InWater))
            {
                break;
            }
        }

        var taken = 0;
        for (var goal = 0; goal < run.GoalPositions.Count; goal++)
        {
            taken |= run.IsGoalReached(goal) ? 1 << goal : 0;
        }

        return new Outcome(job.Id, [.. Recording.FromFrames(played).Spans], run.Frame, run.Position, run.Velocity, run.Grounded, run.InWater,
            taken, run.StarsTaken, run.ReachedFlag, failure?.Kind, failure?.Describe() ?? string.Empty, run.StateHash(), BossHealthOf(run));
    }
}
