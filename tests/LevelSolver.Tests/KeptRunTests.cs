/*
 * Checks that shortcuts in running the solver's jobs do not change their results. One test lets a
 * single JobPlayer go on from the run it has kept and compares the outcomes with those of new
 * players that replay everything. The other solves the same level in this process and in a pool of
 * three workers. Outcomes are reduced to a Fingerprint before they are compared.
 */
using Game.Content.Levels;
using Game.Replay;
using LevelSolver.Search;
using LevelSolver.Workers;

namespace LevelSolver.Tests;

/// <summary>A job that goes on from the run the last one left ends exactly as one replayed from the level's start.</summary>
public sealed class KeptRunTests
{
    [Fact]
    public void A_job_going_on_from_the_kept_run_and_one_that_cannot_end_as_fresh_replays_do()
    {
        var recording = RecordingFiles.Read(RecordingFiles.PathOf(1));
        var prefix = Recording.FromFrames([.. recording.Frames().Take(300)]).Spans.ToArray();
        var first = Job(1, prefix, new Macro(MacroKind.Run, 1, 16));
        var siblingJob = Job(3, prefix, new Macro(MacroKind.Jump, 0, 8, 1));

        Job onwardJob;
        Outcome onward, sibling;
        using (var player = new JobPlayer())
        {
            var firstOutcome = player.Play(first);
            var keptEngine = Engine.Current;
            // This job's prefix is all that the first job played, its own prefix and then its
            // macro's input, so the kept run already stands at the right frame and the engine
            // stays the same object.
            onwardJob = Job(2, [.. prefix, .. firstOutcome.Played], new Macro(MacroKind.Jump, 1, 16, 1));
            onward = player.Play(onwardJob);
            Assert.Same(keptEngine, Engine.Current);
            // The kept run has gone past the 300 frames that this job starts from, and it cannot
            // be wound back, so a new engine has to replay them.
            sibling = player.Play(siblingJob);
            Assert.NotSame(keptEngine, Engine.Current);
        }

        Assert.Equal(Fingerprint(Fresh(onwardJob)), Fingerprint(onward));
        Assert.Equal(Fingerprint(Fresh(siblingJob)), Fingerprint(sibling));
    }

    [Fact]
    public void The_search_comes_out_the_same_in_worker_processes_as_in_this_one()
    {
        var file = LevelFiles.PathOf(1);
        SolveResult here, there;
        using (var runner = new InProcessRunner())
        {
            // The step limit makes the two searches comparable. If the five minutes ran out first,
            // the result would depend on the speed of the machine.
            here = new Solver(new SolverSettings(TimeSpan.FromMinutes(5), MaxSteps: 120), runner).Solve(1, file);
        }

        using (var pool = new WorkerPool(3))
        {
            there = new Solver(new SolverSettings(TimeSpan.FromMinutes(5), MaxSteps: 120), pool).Solve(1, file);
        }

        Assert.Equal((here.Steps, here.Furthest), (there.Steps, there.Furthest));
        Assert.Contains("with 2 of 3 stars", here.Furthest, StringComparison.Ordinal);
    }

    /// <summary>
    /// Level and seed are the same for every job, without which one job's run could not serve as
    /// the start of another.
    /// </summary>
    private static Job Job(int id, RecordedSpan[] prefix, Macro macro) => new(id, 1, LevelFiles.PathOf(1), Recording.DefaultSeed, prefix, macro);

    private static Outcome Fresh(Job job)
    {
        using var player = new JobPlayer();
        return player.Play(job);
    }

    private static (int, Vector2, Vector2, int, ulong, bool) Fingerprint(Outcome outcome)
        => (outcome.Frame, outcome.Position, outcome.Velocity, outcome.StarMask, outcome.Hash, outcome.Failed);
}
