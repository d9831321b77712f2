using Game.Content.Levels;
using Game.Enemies;
using Game.Replay;

namespace LevelSolver.Workers;

/// <summary>
/// Runs jobs in this process on a headless level: the run the last job left when the next one starts
/// where it stopped, a fresh one from the start otherwise. The level file is parsed once.
/// </summary>
internal sealed class JobPlayer : IDisposable
{
    private readonly Dictionary<string, LevelFile> levels = new(StringComparer.Ordinal);
    private LiveRun? live;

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

        var prefix = LiveRun.Frames(job.Prefix);
        var run = RunAt(job, level, prefix, out var from);
        try
        {
            return PlayOn(run, job, prefix, from);
        }
        catch
        {
            run.Dispose();
            throw;
        }
    }

    /// <summary>Ends the kept run; later jobs start fresh ones.</summary>
    public void Dispose()
    {
        live?.Dispose();
        live = null;
    }

    private Outcome PlayOn(HeadlessLevel run, Job job, List<FrameInput> prefix, int from)
    {
        for (var frame = from; frame < prefix.Count; frame++)
        {
            run.Step(prefix[frame]);
            run.Check();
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

        var outcome = new Outcome(job.Id, [.. Recording.FromFrames(played).Spans], run.Frame, run.Position, run.Velocity, run.Grounded, run.InWater,
            taken, run.StarsTaken, run.ReachedFlag, failure?.Kind, failure?.Describe() ?? string.Empty, run.StateHash(), BossHealthOf(run));

        // The search goes on only from states that neither failed nor won.
        if (outcome.Failed || outcome.AtFlag)
        {
            run.Dispose();
        }
        else
        {
            prefix.AddRange(played);
            live = new LiveRun(run, job, prefix);
        }

        return outcome;
    }

    /// <summary>The kept run when the job goes on from it, with the frames it has played; otherwise a fresh one from the start.</summary>
    private HeadlessLevel RunAt(Job job, LevelFile level, List<FrameInput> prefix, out int from)
    {
        var kept = live;
        live = null;
        if (kept is not null && kept.Continues(job, prefix))
        {
            from = kept.Input.Count;
            return kept.Run;
        }

        kept?.Dispose();
        from = 0;
        return HeadlessLevel.Start(job.Level, level, job.Seed);
    }
}
