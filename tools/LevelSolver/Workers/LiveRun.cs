using Game.Replay;

namespace LevelSolver.Workers;

/// <summary>
/// The run a job left behind, kept so that a job starting where it stopped goes on from it instead of
/// replaying every frame from the level's start; the engine is deterministic, so both end alike.
/// </summary>
internal sealed class LiveRun(HeadlessLevel run, Job job, List<FrameInput> input) : IDisposable
{
    public HeadlessLevel Run { get; } = run;

    /// <summary>The input from the level's start that led here.</summary>
    public List<FrameInput> Input { get; } = input;

    /// <summary>Whether a job for this level may go on from here: its prefix starts with this run's input, and no other engine has run since.</summary>
    public bool Continues(Job next, List<FrameInput> prefix)
        => Engine.IsRunning && Engine.Current == Run.Engine && GoesOn(job, Input, next, prefix);

    /// <summary>Whether a job with <paramref name="prefix"/> starts where <paramref name="played"/> of <paramref name="kept"/>'s level left off.</summary>
    public static bool GoesOn(Job kept, List<FrameInput> played, Job next, List<FrameInput> prefix)
    {
        if (next.Level != kept.Level || next.Seed != kept.Seed || next.LevelFile != kept.LevelFile || played.Count > prefix.Count)
        {
            return false;
        }

        for (var i = 0; i < played.Count; i++)
        {
            if (prefix[i] != played[i])
            {
                return false;
            }
        }

        return true;
    }

    public static List<FrameInput> Frames(RecordedSpan[] spans)
    {
        var frames = new List<FrameInput>();
        foreach (var span in spans)
        {
            frames.AddRange(Enumerable.Repeat(span.Input, span.Frames));
        }

        return frames;
    }

    public void Dispose() => Run.Dispose();
}
