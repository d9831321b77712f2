using System.Collections.Concurrent;
using System.Diagnostics;

namespace Platform;

/// <summary>
/// Where durable files are written: at once on the caller's thread (<see cref="Immediate"/>, for tests and
/// tools), or one after another on a thread of its own, so that a save costs the frame only the taking of
/// its bytes. Writes happen in the order they were handed over. A record handed over while the one before
/// it, for the same file, still waits at the back of the queue takes that one's place; a write to another
/// file in between keeps both, so that what is on the disk is always a moment the game passed through.
/// Failures of queued writes are told on the thread that calls <see cref="ReportFailures"/>.
/// </summary>
public sealed class DurableFileWriter : IDisposable
{
    private readonly object gate = new();
    private readonly List<QueuedWrite> queue = [];
    private readonly ConcurrentQueue<FailedWrite> failures = new();
    private readonly Thread? thread;
    private bool writing;
    private bool stopping;

    private DurableFileWriter(bool inBackground)
    {
        if (inBackground)
        {
            thread = new Thread(WriteQueued) { IsBackground = true, Name = "File writer" };
            thread.Start();
        }
    }

    /// <summary>Writes on the caller's thread and tells a failure at once.</summary>
    public static DurableFileWriter Immediate { get; } = new(inBackground: false);

    public static DurableFileWriter StartInBackground() => new(inBackground: true);

    /// <summary>Writes handed over and not yet finished, the one under way included.</summary>
    public int Unfinished
    {
        get
        {
            lock (gate)
            {
                return queue.Count + (writing ? 1 : 0);
            }
        }
    }

    /// <summary>Waits until everything handed over so far is written, or failed. Safe from any thread.</summary>
    /// <returns>False when the time ran out first.</returns>
    public bool WaitUntilWritten(TimeSpan timeout)
    {
        var waited = Stopwatch.StartNew();
        lock (gate)
        {
            while (queue.Count > 0 || writing)
            {
                var left = timeout == Timeout.InfiniteTimeSpan ? timeout : timeout - waited.Elapsed;
                if (left != Timeout.InfiniteTimeSpan && left <= TimeSpan.Zero)
                {
                    return false;
                }

                Monitor.Wait(gate, left);
            }
        }

        return true;
    }

    /// <summary>Waits, however long it takes, until everything handed over so far is written, or failed. Safe from any thread.</summary>
    public void WaitUntilWritten() => WaitUntilWritten(Timeout.InfiniteTimeSpan);

    /// <summary>Tells each queued write that failed since the last call, on this thread.</summary>
    public void ReportFailures()
    {
        while (failures.TryDequeue(out var failure))
        {
            failure.Failed(failure.Error);
        }
    }

    /// <summary>Writes what is queued, then ends the thread.</summary>
    public void Dispose()
    {
        if (thread is null)
        {
            return;
        }

        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }

        thread.Join();
    }

    /// <summary>Hands <paramref name="content"/> over to be written; a failure is told by <see cref="ReportFailures"/>.</summary>
    internal void Queue(IDurableTarget file, byte[] content, Action<Exception> failed)
    {
        if (thread is null)
        {
            file.WriteContent(content, failed);
            return;
        }

        lock (gate)
        {
            if (stopping)
            {
                throw new ObjectDisposedException(nameof(DurableFileWriter));
            }

            var write = new QueuedWrite(file, content, failed, null);
            if (queue.Count > 0 && queue[^1] is { Done: null } waiting && waiting.File == file)
            {
                queue[^1] = write;
            }
            else
            {
                queue.Add(write);
            }

            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Writes <paramref name="content"/> after everything handed over before it and waits for it; a failure is told at once.</summary>
    internal bool WriteAndWait(IDurableTarget file, byte[] content, Action<Exception> failed)
    {
        if (thread is null)
        {
            return file.WriteContent(content, failed);
        }

        var done = new TaskCompletionSource<Exception?>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (gate)
        {
            if (stopping)
            {
                throw new ObjectDisposedException(nameof(DurableFileWriter));
            }

            queue.Add(new QueuedWrite(file, content, failed, done));
            Monitor.PulseAll(gate);
        }

        if (done.Task.GetAwaiter().GetResult() is { } error)
        {
            failed(error);
            return false;
        }

        return true;
    }

    private void WriteQueued()
    {
        while (true)
        {
            QueuedWrite next;
            lock (gate)
            {
                while (queue.Count == 0 && !stopping)
                {
                    Monitor.Wait(gate);
                }

                if (queue.Count == 0)
                {
                    return;
                }

                next = queue[0];
                queue.RemoveAt(0);
                writing = true;
            }

            Exception? failure = null;
            next.File.WriteContent(next.Content, error => failure = error);
            if (next.Done is { } done)
            {
                done.SetResult(failure);
            }
            else if (failure is not null)
            {
                failures.Enqueue(new FailedWrite(next.Failed, failure));
            }

            lock (gate)
            {
                writing = false;
                Monitor.PulseAll(gate);
            }
        }
    }

    private sealed record QueuedWrite(IDurableTarget File, byte[] Content, Action<Exception> Failed, TaskCompletionSource<Exception?>? Done);

    private readonly record struct FailedWrite(Action<Exception> Failed, Exception Error);
}
