using System.Collections.Concurrent;
using System.Diagnostics;
using Game.Replay;

namespace LevelSolver.Workers;

/// <summary>
/// Worker processes, each this program with --worker: the game's singletons are static, so one engine
/// runs per process, and several processes search in parallel.
/// </summary>
internal sealed class WorkerPool : IJobRunner
{
    private readonly Process[] workers;

    /// <summary>Where each worker's kept run stands, as far as the jobs it played tell: null when it keeps none.</summary>
    private readonly KeptRun?[] kept;

    public WorkerPool(int count)
    {
        workers = new Process[count];
        kept = new KeptRun?[count];
        for (var i = 0; i < count; i++)
        {
            workers[i] = Start();
        }
    }

    public Outcome[] PlayAll(IReadOnlyList<Job> jobs)
    {
        var results = new Outcome[jobs.Count];
        var prefixes = jobs.Select(job => LiveRun.Frames(job.Prefix)).ToArray();
        var first = JobsForKeptRuns(jobs, prefixes);
        var queue = new ConcurrentQueue<int>(Enumerable.Range(0, jobs.Count).Where(index => Array.IndexOf(first, index) < 0));
        Parallel.For(0, workers.Length, new ParallelOptions { MaxDegreeOfParallelism = workers.Length }, worker =>
        {
            if (first[worker] >= 0)
            {
                results[first[worker]] = Play(worker, jobs[first[worker]], prefixes[first[worker]]);
            }

            while (queue.TryDequeue(out var index))
            {
                results[index] = Play(worker, jobs[index], prefixes[index]);
            }
        });
        return results;
    }

    /// <summary>The workers keep theirs in their own processes, where the next level's first job replaces them.</summary>
    public void EndSearch()
    {
    }

    /// <summary>For each worker, a job that goes on from the run it keeps (it plays that one first), or -1.</summary>
    private int[] JobsForKeptRuns(IReadOnlyList<Job> jobs, List<FrameInput>[] prefixes)
    {
        var first = new int[workers.Length];
        Array.Fill(first, -1);
        for (var worker = 0; worker < workers.Length; worker++)
        {
            for (var index = 0; index < jobs.Count && kept[worker] is { } run; index++)
            {
                if (Array.IndexOf(first, index) < 0 && run.Continues(jobs[index], prefixes[index]))
                {
                    first[worker] = index;
                    break;
                }
            }
        }

        return first;
    }

    private Outcome Play(int index, Job job, List<FrameInput> prefix)
    {
        var worker = workers[index];
        worker.StandardInput.WriteLine(WorkerProtocol.Write(job));
        worker.StandardInput.Flush();
        var answer = worker.StandardOutput.ReadLine()
            ?? throw new InvalidOperationException($"A worker stopped: {worker.StandardError.ReadToEnd()}");
        var outcome = WorkerProtocol.Read<Outcome>(answer);
        kept[index] = outcome.Failed || outcome.AtFlag ? null : new KeptRun(job, [.. prefix, .. LiveRun.Frames(outcome.Played)]);
        return outcome;
    }

    public void Dispose()
    {
        // End of input ends the loop in Serve. Closing them all before waiting lets the workers
        // shut down side by side.
        foreach (var worker in workers)
        {
            worker.StandardInput.Close();
        }

        foreach (var worker in workers)
        {
            if (!worker.WaitForExit(5000))
            {
                worker.Kill();
            }

            worker.Dispose();
        }
    }

    /// <summary>Starts this program's assembly as a worker on the runtime's host, from the solver or from a test.</summary>
    public static Process Start(IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The host takes the assembly path as its first argument and passes what follows to the
        // program.
        start.ArgumentList.Add(typeof(WorkerPool).Assembly.Location);
        start.ArgumentList.Add("--worker");
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        return Process.Start(start) ?? throw new InvalidOperationException("A worker process could not be started.");
    }

    private static string DotnetHost()
    {
        var running = Environment.ProcessPath;
        if (running is not null && Path.GetFileNameWithoutExtension(running) == "dotnet")
        {
            return running;
        }

        // Under another executable, such as a test host, an unset or empty variable falls back to
        // dotnet from the search path.
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }

    /// <summary>The level and input of the run a worker keeps; it goes on from it just when <see cref="LiveRun"/> does.</summary>
    private sealed record KeptRun(Job Job, List<FrameInput> Input)
    {
        public bool Continues(Job next, List<FrameInput> prefix)
            => LiveRun.GoesOn(Job, Input, next, prefix);
    }
}
