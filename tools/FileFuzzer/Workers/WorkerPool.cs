using System.Collections.Concurrent;
using System.Diagnostics;

namespace FileFuzzer.Workers;

/// <summary>
/// Worker processes, each this program with --worker: the game's singletons and its engine are static,
/// so one file is judged per process at a time, and several processes judge side by side. A worker
/// that does not answer in time is stopped and its case counted as hung; one that dies (a stack
/// overflow) counts its case as having thrown; either way, and after a case that ran out of memory, a
/// new worker takes over.
/// </summary>
internal sealed class WorkerPool(int count, IReadOnlyList<string> workerArguments, TimeSpan caseTimeout)
{
    /// <summary>Enough for any file the game accepts; an unbounded read runs out long before the machine does.</summary>
    private const string HeapLimit = "0x40000000";

    private const int StderrLinesKept = 5;

    public CaseResult[] RunAll(IReadOnlyList<(string Kind, int Index)> cases, Action<int> progress)
    {
        var results = new CaseResult[cases.Count];
        var queue = new ConcurrentQueue<int>(Enumerable.Range(0, cases.Count));
        var done = 0;
        var threads = new Thread[count];
        for (var i = 0; i < count; i++)
        {
            threads[i] = new Thread(() =>
            {
                var worker = new Worker(workerArguments);
                try
                {
                    while (queue.TryDequeue(out var next))
                    {
                        var (kind, index) = cases[next];
                        results[next] = worker.Judge(kind, index, caseTimeout, out var replace);
                        if (replace)
                        {
                            worker.Dispose();
                            worker = new Worker(workerArguments);
                        }

                        progress(Interlocked.Increment(ref done));
                    }
                }
                finally
                {
                    worker.Dispose();
                }
            });
            threads[i].Start();
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }

        return results;
    }

    /// <summary>One worker process and the last lines it wrote to its error stream.</summary>
    private sealed class Worker : IDisposable
    {
        private readonly Process process;
        private readonly ConcurrentQueue<string> lastErrors = new();

        public Worker(IReadOnlyList<string> arguments)
        {
            var start = new ProcessStartInfo(DotnetHost())
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(typeof(WorkerPool).Assembly.Location);
            foreach (var argument in arguments)
            {
                start.ArgumentList.Add(argument);
            }

            start.Environment["DOTNET_GCHeapHardLimit"] = HeapLimit;
            process = Process.Start(start) ?? throw new InvalidOperationException("A worker process could not be started.");
            process.ErrorDataReceived += (_, line) =>
            {
                if (line.Data is { Length: > 0 } text)
                {
                    lastErrors.Enqueue(text);
                    while (lastErrors.Count > StderrLinesKept)
                    {
                        lastErrors.TryDequeue(out string? _);
                    }
                }
            };
            process.BeginErrorReadLine();
        }

        /// <summary>The worker's verdict; a hung or dead worker's case has no mutation named, which the report finds again.</summary>
        public CaseResult Judge(string kind, int index, TimeSpan timeout, out bool replace)
        {
            replace = true;
            try
            {
                process.StandardInput.WriteLine(WorkerProtocol.Ask(kind, index));
                process.StandardInput.Flush();
                var answer = process.StandardOutput.ReadLineAsync();
                if (!answer.Wait(timeout))
                {
                    return new CaseResult(kind, index, string.Empty, Outcome.Hung, $"no answer in {timeout.TotalSeconds:F0} s; its worker was stopped", 0);
                }

                if (answer.Result is { } line)
                {
                    // A worker that ran out of memory may fail the next file for want of it too.
                    var result = WorkerProtocol.Read(line);
                    replace = result.Detail.Contains(nameof(OutOfMemoryException), StringComparison.Ordinal);
                    return result;
                }
            }
            catch (IOException)
            {
            }

            process.WaitForExit(1000);
            return new CaseResult(kind, index, string.Empty, Outcome.Threw, "its worker died: " + string.Join(" | ", lastErrors), 0);
        }

        public void Dispose()
        {
            try
            {
                process.StandardInput.Close();
                if (!process.WaitForExit(2000))
                {
                    process.Kill(entireProcessTree: true);
                    process.WaitForExit(2000);
                }
            }
            catch (Exception error) when (error is IOException or InvalidOperationException)
            {
                if (!process.HasExited)
                {
                    process.Kill(entireProcessTree: true);
                }
            }

            process.Dispose();
        }

        private static string DotnetHost()
        {
            var running = Environment.ProcessPath;
            if (running is not null && Path.GetFileNameWithoutExtension(running) == "dotnet")
            {
                return running;
            }

            return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        }
    }
}
