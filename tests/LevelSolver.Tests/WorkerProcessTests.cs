/*
 * Plays one recorded run twice, in this process and in a worker process, and compares the end
 * states exactly. The job goes to the worker as one line on its standard input, and the outcome
 * comes back as one line on its standard output. The second row changes only the worker's
 * environment, so its arithmetic must still agree with that of this process as it stands.
 */
using Game.Content.Levels;
using Game.Replay;
using LevelSolver.Search;
using LevelSolver.Workers;

namespace LevelSolver.Tests;

/// <summary>A run played in another process ends in the same state, bit for bit: what the solver's workers and the tests rely on.</summary>
public class WorkerProcessTests
{
    public static TheoryData<string, string> Machines => new()
    {
        { "this machine", "" },
        // The runtime then computes as a processor without fused multiply-add would.
        { "a processor without fused multiply-add", "DOTNET_EnableAVX2" },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void A_level_played_in_a_worker_process_ends_as_it_does_here(string machine, string switchedOff)
    {
        var recording = RecordingFiles.Read(RecordingFiles.PathOf(1));
        // The recording's last span is left out and a short wait is played as the macro in its
        // place.
        var job = new Job(7, 1, LevelFiles.PathOf(1), recording.Seed, [.. recording.Spans.SkipLast(1)], new Macro(MacroKind.Wait, 0, 1));
        Outcome here;
        using (var player = new JobPlayer())
        {
            here = player.Play(job);
        }

        var environment = switchedOff.Length == 0 ? null : new Dictionary<string, string> { [switchedOff] = "0" };
        using var worker = WorkerPool.Start(environment);
        worker.StandardInput.WriteLine(WorkerProtocol.Write(job));
        // Closing the input tells the worker that no further job follows.
        worker.StandardInput.Close();
        var answer = worker.StandardOutput.ReadLine();
        worker.WaitForExit(10_000);

        // A null answer means that the output ended without a line, so the worker's error output
        // goes into the message to give the reason.
        Assert.True(answer is not null, $"{machine}: the worker said nothing: {worker.StandardError.ReadToEnd()}");
        var there = WorkerProtocol.Read<Outcome>(answer);
        Assert.Equal((here.Frame, here.Position, here.Velocity, here.Hash), (there.Frame, there.Position, there.Velocity, there.Hash));
        // Two runs that both broke off early would agree as well, so this makes sure that there
        // was a long run to compare.
        Assert.True(here.Frame > 500 && here.Stars == 3, $"the run should have come far: frame {here.Frame}, {here.Stars} stars");
    }
}
