/*
 * Runs the game's menu as a child process, kills it soon after it begins to write its credits
 * file, and checks that later starts end with the owed coins added once. Parallel loops share the
 * work, and each kill has a folder of its own with a fresh save and credits file. KillAndRestart
 * does one round: it writes the files, kills the child, has MomentOf read how far the credit had
 * got, and only then starts the game again through CoinsAfterAStart.
 */
using System.Diagnostics;
using System.Text.Json;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// An offer-wall credit against the hardest stop there is: the game's menu is killed with SIGKILL at
/// random moments around its first credit report, and the next start must leave the coins paid once.
/// </summary>
public sealed class OfferWallKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Loops = 4;
    private const int KillsPerLoop = 12;
    private const int Seed = 20270103;
    private const int CoinsBefore = 40;
    private const int Owed = 120;
    private const double LongestWaitMilliseconds = 15;
    private const string Player = "5b0c1f4e-2d7a-4f7e-9a61-0c2d5e8b3a10";
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    private readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("offer-wall-kill-test-");

    /// <summary>
    /// How far the credit had got when the kill landed, in the order the game passes through. The
    /// values count up from 0 and serve as indexes into the array of counts.
    /// </summary>
    private enum Moment
    {
        BeforeEitherWrite,
        ReportWritten,
        CoinsSaved,
        Settled,
    }

    [Fact]
    public void Killed_at_random_moments_around_a_credit_report_the_next_start_has_paid_it_once()
    {
        // One clock serves the whole test: each timed wait gets Limit less the time already gone,
        // so the 48 rounds share the 120 seconds.
        var deadline = Stopwatch.StartNew();
        var moments = new int[Enum.GetValues<Moment>().Length];
        Parallel.For(0, Loops, loop =>
        {
            // Each loop has its own generator, since Random is not made for use by several threads
            // at once. The seed repeats the delays, but where a kill lands still depends on the
            // machine's timing.
            var random = new Random(Seed + loop);
            for (var kill = 0; kill < KillsPerLoop; kill++)
            {
                var moment = KillAndRestart(Path.Combine(scratch.FullName, $"data{loop}-{kill}"), random, deadline);
                // The loops share this array, so a plain increment could lose a count.
                Interlocked.Increment(ref moments[(int)moment]);
            }
        });

        output.WriteLine($"{Loops * KillsPerLoop} kills in {deadline.Elapsed.TotalSeconds:F1} s: "
            + string.Join(", ", Enum.GetValues<Moment>().Select(moment => $"{moments[(int)moment]} {moment}")));

        // The kills must reach the moment that once paid twice, or the test proves nothing.
        Assert.True(moments[(int)Moment.CoinsSaved] + moments[(int)Moment.ReportWritten] > 0, "no kill landed inside a report");
    }

    /// <summary>Kills the game a moment after it begins to write its credits file, starts it again, and says when the kill landed.</summary>
    private static Moment KillAndRestart(string directory, Random random, Stopwatch deadline)
    {
        Directory.CreateDirectory(directory);
        File.WriteAllText(Path.Combine(directory, "progress.json"), $$"""{ "TotalCoins": {{CoinsBefore}}, "uniqueUserId": "{{Player}}" }""");
        File.WriteAllText(Path.Combine(directory, "offerwall-credits.json"), $$"""{ "players": { "{{Player}}": { "owed": {{Owed}}, "completed": [] } } }""");

        // Timed from the first write of the credits file, the report's, which the kill must fall around.
        using (var watcher = new FileSystemWatcher(directory, "offerwall-credits.json.*.tmp"))
        using (var child = SaveLoopChild.Start(directory, "--offer-wall"))
        {
            var writing = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            // A further temporary file may appear before the kill, and SetResult would throw the
            // second time; TrySetResult ignores it.
            watcher.Created += (_, _) => writing.TrySetResult();
            watcher.EnableRaisingEvents = true;
            // Keeps the child's output drained, so that it cannot stall on a full pipe before the
            // kill.
            child.BeginOutputReadLine();
            Assert.True(writing.Task.Wait(Limit - deadline.Elapsed), "the game never wrote its credits file");

            var wait = Stopwatch.StartNew();
            var after = random.NextDouble() * LongestWaitMilliseconds;
            // Spins instead of sleeping, because a sleep can overrun by a millisecond or more, too
            // coarse for delays under 15 ms.
            while (wait.Elapsed.TotalMilliseconds < after)
            {
                Thread.SpinWait(100);
            }

            child.Kill();
            Assert.True(child.WaitForExit(Limit - deadline.Elapsed), "the killed game did not end");
        }

        // Must be read before the next start, which settles the credit and changes both files.
        var moment = MomentOf(directory);
        Assert.Equal(CoinsBefore + Owed, CoinsAfterAStart(directory, deadline));
        // The second start must find nothing left to pay: 40 and 120 stay 160 and do not become
        // 280.
        Assert.Equal(CoinsBefore + Owed, CoinsAfterAStart(directory, deadline));
        return moment;
    }

    private static int CoinsAfterAStart(string directory, Stopwatch deadline)
    {
        using var child = SaveLoopChild.Start(directory, "--offer-wall");
        // Reads to the end before waiting for the exit; the other way round, a child blocked on a
        // full pipe would never end.
        var said = child.StandardOutput.ReadToEnd();
        Assert.True(child.WaitForExit(Limit - deadline.Elapsed), "the game did not end");
        Assert.DoesNotContain("error ", said, StringComparison.Ordinal);
        var coins = said.Split('\n').Single(line => line.StartsWith("coins ", StringComparison.Ordinal));
        return int.Parse(coins["coins ".Length..], System.Globalization.CultureInfo.InvariantCulture);
    }

    private static Moment MomentOf(string directory)
    {
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(directory, "progress.json")));
        using var credits = JsonDocument.Parse(File.ReadAllText(Path.Combine(directory, "offerwall-credits.json")));
        var saved = save.RootElement.GetProperty("TotalCoins").GetInt32() != CoinsBefore;
        var account = credits.RootElement.GetProperty("players").GetProperty(Player);
        var pending = account.TryGetProperty("pending", out _);
        // With 40 coins saved, nothing pending and 120 owed, neither file was written. A pending
        // entry beside 40 coins means that only the report was, and beside 160 that the coins were
        // saved too. Other combinations count as settled.
        return (saved, pending, account.GetProperty("owed").GetInt32()) switch
        {
            (false, false, Owed) => Moment.BeforeEitherWrite,
            (false, true, _) => Moment.ReportWritten,
            (true, true, _) => Moment.CoinsSaved,
            _ => Moment.Settled,
        };
    }

    public void Dispose() => scratch.Delete(recursive: true);
}
