/*
 * Spreads a batch of jobs over child processes that stay alive between batches, each keeping its
 * parsed levels. PlayAll writes a job as one line to a worker's input and blocks until one line
 * comes back. Dispose ends the workers by closing their inputs, so it must come after the last
 * PlayAll.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace LevelSolver.Workers;

/// <summary>
/// Worker processes, each this program with --worker: the game's singletons are static, so one engine
/// runs per process, and several processes search in parallel.
/// </summary>
internal sealed class WorkerPool : IJobRunner
{
    private readonly Process[] workers;

    public WorkerPool(int count)
    {
        workers = new Process[count];
        for (var i = 0; i < count; i++)
        {
            workers[i] = Start();
        }
    }

    public Outcome[] PlayAll(IReadOnlyList<Job> jobs)
    {
        var results = new Outcome[jobs.Count];
        // Workers draw indexes, not jobs, so each outcome lands in its job's slot whichever worker
        // finishes first; Solver's tie-breaking order relies on that.
        var queue = new ConcurrentQueue<int>(Enumerable.Range(0, jobs.Count));
        // One loop body owns one worker, so a pipe carries a single job at a time and the next
        // line read is its answer.
        Parallel.ForEach(workers, new ParallelOptions { MaxDegreeOfParallelism = workers.Length }, worker =>
        {
            while (queue.TryDequeue(out var index))
            {
                worker.StandardInput.WriteLine(WorkerProtocol.Write(jobs[index]));
                worker.StandardInput.Flush();
                // A null line means the worker closed its output, usually by exiting.
                var answer = worker.StandardOutput.ReadLine()
                    ?? throw new InvalidOperationException($"A worker stopped: {worker.StandardError.ReadToEnd()}");
                results[index] = WorkerProtocol.Read<Outcome>(answer);
            }
        });
        return results;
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
}
