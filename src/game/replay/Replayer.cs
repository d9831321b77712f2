namespace Game.Replay;

/// <summary>Plays a recording on a fresh headless level and judges every frame of it.</summary>
public static class Replayer
{
    /// <param name="levelFile">a file to play as level <paramref name="level"/>; the shipped one when null.</param>
    /// <param name="afterEachFrame">sees the run after every frame, before it is judged (to take its <see cref="HeadlessLevel.StateHash"/>, say).</param>
    public static ReplayResult Play(int level, Recording recording, string? levelFile = null, Action<HeadlessLevel>? afterEachFrame = null)
    {
        using var run = HeadlessLevel.Start(level, levelFile, recording.Seed, recording.Assists);
        return Play(run, recording, afterEachFrame);
    }

    /// <summary>Plays on a level just started (with the recording's seed and assists); the caller disposes it.</summary>
    public static ReplayResult Play(HeadlessLevel run, Recording recording, Action<HeadlessLevel>? afterEachFrame = null)
    {
        foreach (var input in recording.Frames())
        {
            run.Step(input);
            afterEachFrame?.Invoke(run);
            if (run.Check() is { EndsRun: true } fault)
            {
                var outcome = fault.Kind switch
                {
                    RunEventKind.Died => ReplayOutcome.Died,
                    RunEventKind.FellIntoPit => ReplayOutcome.FellIntoPit,
                    _ => ReplayOutcome.LeftView,
                };
                return Result(outcome, run, fault.Detail);
            }

            if (run.ReachedFlag)
            {
                return Result(run.StarsTaken >= LevelGoal.StarsPerLevel ? ReplayOutcome.Won : ReplayOutcome.TooFewStars, run, string.Empty);
            }
        }

        return Result(ReplayOutcome.OutOfInput, run, string.Empty);
    }

    private static ReplayResult Result(ReplayOutcome outcome, HeadlessLevel run, string detail)
        => new(outcome, run.Frame, run.Position, detail, run.StarsTaken, run.Coins);
}
