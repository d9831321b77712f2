/*
 * Runs the level solver on small hand-drawn levels, each built around one skill such as a ledge, a
 * pit, a brick or an enemy. Level writes the map into a temporary folder and Solve searches it
 * within limits of time and steps. A solution is not taken at its word: its recording is played
 * again by Replayer on the same file and has to win there too. The last test covers a level that
 * cannot be won and what the solver reports about it.
 */
using Game.Replay;
using LevelSolver.Search;
using LevelSolver.Workers;

namespace LevelSolver.Tests;

/// <summary>The solver on small levels, searching in this process.</summary>
public sealed class SolverTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each has its own folder, which Dispose
    /// deletes with the level in it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "solver-test-" + Guid.NewGuid().ToString("N"));

    public SolverTests() => Directory.CreateDirectory(folder);

    [Fact]
    public void It_finds_a_run_that_leaves_the_way_for_a_star_on_a_ledge_and_jumps_the_pit()
    {
        var file = Level("""
            ........................................
            ........................................
            ...........*............................
            ..........GGG...........................
            .S...*.........*..................F.....
            GGGGGGGGGGGGGGGGGGGG...GGGGGGGGGGGGGGGGG
            GGGGGGGGGGGGGGGGGGGG...GGGGGGGGGGGGGGGGG
            """);

        // The ledge with the second star is at columns 10 to 12, counted from 0, and the pit is
        // three cells wide, at columns 20 to 22.
        var result = Solve(file, steps: 2000);

        // The furthest point reached is the failure message, which shows where the search got
        // stuck.
        Assert.True(result.Solved, result.Furthest);
        var replay = Replayer.Play(1, result.Recording!, file);
        Assert.True(replay.Won, replay.Describe());
    }

    /// <summary>One star waits above a brick under a shelf, one inside a star block at the foot of a rise.</summary>
    [Fact]
    public void It_breaks_a_brick_and_empties_a_star_block_for_the_stars()
    {
        var file = Level("""
            ......................
            ...GGGG...............
            ....*.................
            ...BBBB..+GGGGGG......
            ..........GGGGGG......
            .S........GGGGGG.*.F..
            GGGGGGGGGGGGGGGGGGGGGG
            """);

        var result = Solve(file, steps: 1500);

        Assert.True(result.Solved, result.Furthest);
        var replay = Replayer.Play(1, result.Recording!, file);
        Assert.True(replay.Won, replay.Describe());
    }

    [Fact]
    public void It_gets_past_a_walking_enemy_unhurt_and_takes_a_star_that_only_the_bounce_off_a_bee_reaches()
    {
        // The star over the bee's way is a cell higher than any jump from the ground reaches.
        var file = Level("""
            ........................................
            ........................................
            ........................................
            .................*......................
            ........................................
            ........................................
            ........................................
            ........................................
            .S....*......................*......F...
            GGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGG
            GGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGG
            """, "Bee 20,4.25 point2=14,4.25\nHedgeHog 32,2\n");

        // The bee's way runs from x 20 to 14 with the high star above it in column 17, and the
        // HedgeHog starts at 32, between the last star and the flag.
        var result = Solve(file, steps: 3000);

        Assert.True(result.Solved, result.Furthest);
        // Starts at the largest value so that the first report replaces it. If the callback never
        // ran, the comparison with BigHealth would fail instead of passing unnoticed.
        var lowestHealth = int.MaxValue;
        var replay = Replayer.Play(1, result.Recording!, file, run => lowestHealth = Math.Min(lowestHealth, run.Health));
        Assert.True(replay.Won, replay.Describe());
        Assert.Equal(Game.Player.PlayerController.BigHealth, lowestHealth);
    }

    [Fact]
    public void A_level_it_cannot_win_is_reported_with_the_furthest_point_and_what_went_wrong_there()
    {
        // The flag stands beyond a pit too wide to jump.
        var file = Level("""
            ........................................
            .S**...*......................F.........
            GGGGGGGGGG..............GGGGGGGGGGGGGGGG
            GGGGGGGGGG..............GGGGGGGGGGGGGGGG
            """);

        // The pit is 14 cells wide and the three stars all lie before it, so the best attempt
        // holds 3 of 3 stars but no flag. The low step limit keeps a hopeless search short.
        var result = Solve(file, steps: 100);

        Assert.False(result.Solved);
        Assert.Contains("with 3 of 3 stars", result.Furthest, StringComparison.Ordinal);
        Assert.Contains(result.Failures, failure => failure.Contains(" × fell into a pit at frame", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static SolveResult Solve(string file, int steps)
    {
        using var runner = new InProcessRunner();
        // The runner is disposed on return, so the tests work only with the result and the level
        // file.
        return new Solver(new SolverSettings(TimeSpan.FromMinutes(5), steps), runner).Solve(1, file);
    }

    private string Level(string map, string objects = "")
    {
        var path = Path.Combine(folder, "level01.txt");
        // Trim removes blank space around the whole map, so that its first row directly follows
        // the [map] line. Without objects the last section is simply empty.
        File.WriteAllText(path, $"[level]\nname = Test\ntheme = meadow\nbottom = 0\n[map]\n{map.Trim()}\n[objects]\n{objects}");
        return path;
    }
}
