/*
 * Kills a saving child process again and again and checks what the next child loads. Four loops
 * run in parallel, each with its own data directory and seeded random numbers, and each starts 31
 * children in turn: 30 are killed and the last one only loads. The children report on standard
 * output, and KillLoop compares each "loaded" line with the last "saved" and "begin" lines of the
 * runs before it. Each loop fills one LoopResult, and the test sums them after all loops have
 * ended.
 */
using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// The save against the hardest stop there is: a child that saves in a loop is killed with SIGKILL at
/// random moments, and each next start must load a whole record, no older than the last save that
/// finished, with the identifier of the first.
/// </summary>
public sealed class SaveKillTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Four loops of 30 kills make 120, which must stay at or above the 100 that the test demands.
    /// </summary>
    private const int Loops = 4;
    private const int KillsPerLoop = 30;
    private const int Seed = 20261223;
    private const int MostSavesBeforeTheKill = 20;
    private const int LongestWaitMilliseconds = 2;
    /// <summary>
    /// One limit for the whole test: the loops share a stopwatch, and each wait gets only what is
    /// left.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    private readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("save-kill-test-");

    [Fact]
    public void Killed_at_random_moments_a_saving_game_always_restarts_from_its_last_finished_save()
    {
        var deadline = Stopwatch.StartNew();
        var results = new LoopResult[Loops];
        // Each loop writes only its own slot and has its own Random, which is not thread-safe, so
        // the loops need no lock between them.
        Parallel.For(0, Loops, loop => results[loop] = KillLoop(Path.Combine(scratch.FullName, "data" + loop), new Random(Seed + loop), deadline));

        var kills = results.Sum(r => r.Kills);
        var insideSaves = results.Sum(r => r.KilledInsideASave);
        var leftovers = results.Sum(r => r.TemporaryFilesRemoved);
        output.WriteLine($"{kills} kills in {deadline.Elapsed.TotalSeconds:F1} s, {insideSaves} of them between the start and the end of a save; "
            + $"{results.Sum(r => r.Saves)} saves finished; {leftovers} temporary files of unfinished saves removed at the next start; "
            + $"every next start loaded the last finished save ({results.Sum(r => r.LoadedTheUnreportedSave)} times the one that finished just before the kill, before it could say so)");
        Assert.True(kills >= 100, $"only {kills} kills");
        foreach (var loop in results)
        {
            Assert.Empty(loop.Leftovers);
        }
    }

    private static LoopResult KillLoop(string directory, Random random, Stopwatch deadline)
    {
        var result = new LoopResult();
        string? identifier = null;
        // Both counts start at -1, so that a first save of 0 coins is the next one after "none
        // finished".
        var lastFinished = -1;
        var lastBegun = -1;
        for (var kill = 0; kill <= KillsPerLoop; kill++)
        {
            Assert.True(deadline.Elapsed < Limit, $"the kill loop ran out of time after {result.Kills} kills");
            var last = kill == KillsPerLoop;
            using var child = SaveLoopChild.Start(directory, last ? "--load-only" : null);
            var lines = new List<string>();
            var loaded = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
            // The upper bound of Next is exclusive, so the added one makes this 1 to 20.
            var savesBeforeTheKill = random.Next(1, MostSavesBeforeTheKill + 1);
            var savedEnough = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var saved = 0;
            child.OutputDataReceived += (_, line) =>
            {
                if (line.Data is null)
                {
                    return;
                }

                // Output arrives on another thread than the one that copies the list below, so
                // both take this lock.
                lock (lines)
                {
                    lines.Add(line.Data);
                }

                if (line.Data.StartsWith("loaded ", StringComparison.Ordinal))
                {
                    loaded.TrySetResult(line.Data);
                }
                else if (line.Data.StartsWith("saved ", StringComparison.Ordinal) && Interlocked.Increment(ref saved) == savesBeforeTheKill)
                {
                    savedEnough.TrySetResult();
                }
            };
            child.BeginOutputReadLine();
            Assert.True(loaded.Task.Wait(Limit - deadline.Elapsed), "the child never said what it loaded");

            var (coins, id) = Loaded(loaded.Task.Result);
            if (kill > 0)
            {
                // With 7 finished and 8 begun, a load of 7 or 8 passes and 6 or 9 fails. The 8 is
                // allowed because that save may have been complete on disk when the kill came
                // before its "saved" line.
                Assert.True(coins == lastFinished || (coins == lastBegun && lastBegun == lastFinished + 1),
                    $"after kill {kill} the load gave {coins} coins; the last finished save had {lastFinished}, the last begun {lastBegun}");
                if (coins != lastFinished)
                {
                    result.LoadedTheUnreportedSave++;
                }
            }

            // Nothing is compared until a save has finished and set the identifier, nor for a load
            // that gives a negative count.
            if (identifier is not null && coins >= 0)
            {
                Assert.Equal(identifier, id);
            }

            if (last)
            {
                Assert.True(child.WaitForExit(Limit - deadline.Elapsed), "the last child did not end after its load");
                break;
            }

            // A save takes about a millisecond, so a kill a moment after a finished one falls inside or between saves.
            Assert.True(savedEnough.Task.Wait(Limit - deadline.Elapsed), "the child stopped saving");
            // Waits 0, 1 or 2 ms, as the upper bound is exclusive.
            Thread.Sleep(random.Next(LongestWaitMilliseconds + 1));
            child.Kill();
            Assert.True(child.WaitForExit(Limit - deadline.Elapsed), "the killed child did not end");
            // The timed wait can return before the redirected output has been read to its end;
            // this one waits for that too. Without it the last "saved" or "begin" line could be
            // missing from the copy below.
            child.WaitForExit();
            result.Kills++;

            string[] said;
            lock (lines)
            {
                said = [.. lines];
            }

            Assert.DoesNotContain(said, line => line.StartsWith("error ", StringComparison.Ordinal));
            // The third word is the number of files: "info Removed 2 ..." adds 2.
            result.TemporaryFilesRemoved += said.Where(line => line.StartsWith("info Removed ", StringComparison.Ordinal))
                .Sum(line => int.Parse(line.Split(' ')[2], CultureInfo.InvariantCulture));
            var finished = said.Where(line => line.StartsWith("saved ", StringComparison.Ordinal)).ToArray();
            var begun = said.Where(line => line.StartsWith("begin ", StringComparison.Ordinal)).ToArray();
            result.Saves += finished.Length;
            if (finished.Length > 0)
            {
                lastFinished = Coins(finished[^1]);
                // Set once and then kept: the identifier this child loaded, or, when it had none
                // to load, the one in the file it has just saved.
                identifier ??= id ?? ReadIdentifierAfterFirstSave(directory);
            }

            if (begun.Length > 0)
            {
                lastBegun = Coins(begun[^1]);
            }

            // A "begin" as the very last line has no "saved" after it, so the kill came before
            // that save was reported.
            if (said[^1].StartsWith("begin ", StringComparison.Ordinal))
            {
                result.KilledInsideASave++;
            }
        }

        // Looked at after the load-only child has ended, so a file found here survived a start
        // that should have removed it.
        result.Leftovers = [.. Directory.GetFiles(directory).Select(Path.GetFileName).Where(name => name!.EndsWith(".tmp", StringComparison.Ordinal))!];
        return result;
    }

    /// <summary>The child of the first run made a new record; its identifier is the one every later load must give.</summary>
    private static string ReadIdentifierAfterFirstSave(string directory)
    {
        var text = File.ReadAllText(Path.Combine(directory, "progress.json"));
        // The key is matched with its exact spacing and opening quote, so a change to the way the
        // record is written must be followed here.
        var at = text.IndexOf("\"uniqueUserId\": \"", StringComparison.Ordinal) + "\"uniqueUserId\": \"".Length;
        return text[at..text.IndexOf('"', at)];
    }

    private static (int Coins, string? Id) Loaded(string line)
    {
        // "loaded 12 abc" gives 12 and "abc"; a missing or empty third part gives a null
        // identifier.
        var parts = line.Split(' ');
        return (int.Parse(parts[1], CultureInfo.InvariantCulture), parts.Length > 2 && parts[2].Length > 0 ? parts[2] : null);
    }

    private static int Coins(string line) => int.Parse(line.AsSpan(line.IndexOf(' ') + 1), CultureInfo.InvariantCulture);

    public void Dispose() => scratch.Delete(recursive: true);

    private sealed class LoopResult
    {
        public int Kills;
        public int KilledInsideASave;
        public int Saves;
        public int TemporaryFilesRemoved;
        public int LoadedTheUnreportedSave;
        public string[] Leftovers = [];
    }
}
