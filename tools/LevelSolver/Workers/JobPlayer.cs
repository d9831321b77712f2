using Game.Content.Levels;
using Game.Replay;

namespace LevelSolver.Workers;

/// <summary>Runs jobs on a fresh headless level each, in this process; the level file is parsed once.</summary>
internal sealed class JobPlayer
{
    private readonly Dictionary<string, LevelFile> levels = new(StringComparer.Ordinal);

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
            taken, run.StarsTaken, run.ReachedFlag, failure?.Kind, failure?.Describe() ?? string.Empty, run.StateHash());
    }
}
