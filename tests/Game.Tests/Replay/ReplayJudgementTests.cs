/*
 * Replays short recordings through levels drawn as text and checks the outcome, its wording and
 * where it happened. Each test hands a map, object lines, extra level settings and a recording to
 * `Play`, which builds and parses the level text, starts it headless and lets the replayer feed it
 * the input. The theory uses the same input for all its rows, so the level alone decides the
 * ending.
 */
using Game.Content.Levels;
using Game.Replay;

namespace Game.Tests.Replay;

/// <summary>Small levels that show each way a replayed run can end, and where the replayer says it ended.</summary>
public class ReplayJudgementTests
{
    private const string Flat = """
        ........................................
        .S..................................F...
        GGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGG
        """;

    /// <summary>
    /// Each row holds a name for the failure message, objects, settings, map, outcome and the start
    /// of the description. The `Replace` turns the last four cells of the top row into `.***`,
    /// which puts the stars past the flag; it finds its text only if the literal's lines end in
    /// `\n`.
    /// </summary>
    public static TheoryData<string, string, string, string, ReplayOutcome, string> Runs => new()
    {
        {
            "three stars on the way", "", "", """
            ........................................
            .S...............*....*....*........F...
            GGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGG
            """, ReplayOutcome.Won, "won at frame"
        },
        { "stars out of reach", "", "", Flat.Replace("....\n.S", ".***\n.S", StringComparison.Ordinal), ReplayOutcome.TooFewStars, "reached the flag with 0 of the 3 stars" },
        { "spikes that kill", "Spikes 24,1 DamageAmount=100", "", Flat, ReplayOutcome.Died, "died at frame" },
        {
            "a pit", "", "", """
            ........................................
            .S..................................F...
            GGGGGGGGGGGGGGGGGGGG...GGGGGGGGGGGGGGGGG
            GGGGGGGGGGGGGGGGGGGG...GGGGGGGGGGGGGGGGG
            """, ReplayOutcome.FellIntoPit, "fell into a pit at frame"
        },
        { "a jump above a low view", "", "camera.y = -8", Flat, ReplayOutcome.LeftView, "left the view at frame" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_run_ends_as_the_level_makes_it_end(string fault, string objects, string settings, string map, ReplayOutcome outcome, string described)
    {
        // The jump in the middle is what carries the character out of the lowered view in the
        // `camera.y = -8` row.
        var recording = RecordingFormat.Parse("test.run", "60 right\n20 right jump\n400 right\n");

        var result = Play(map, objects, settings, recording);

        // `Assert.True` is used for its message, which names the row and says how the run really
        // ended.
        Assert.True(outcome == result.Outcome, $"{fault}: {result.Describe()}");
        Assert.StartsWith(described, result.Describe(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_death_names_what_the_character_ran_into()
    {
        // No jump here, so the character runs straight into the spikes at 24; the range below
        // allows for the width of both.
        var result = Play(Flat, "Spikes 24,1 DamageAmount=100", "", RecordingFormat.Parse("test.run", "400 right"));

        Assert.EndsWith(": by Spikes", result.Describe(), StringComparison.Ordinal);
        Assert.InRange(result.Position.X, 22f, 25f);
    }

    [Fact]
    public void A_recording_that_stops_short_of_the_flag_ends_where_its_input_ends()
    {
        // 30 frames of running and 12 of standing give the end frame 42, well before the flag.
        var result = Play(Flat, "", "", RecordingFormat.Parse("test.run", "30 right\n12 -"));

        Assert.Equal((ReplayOutcome.OutOfInput, 42), (result.Outcome, result.Frame));
        Assert.StartsWith("ran out of input before the flag at frame 42", result.Describe(), StringComparison.Ordinal);
    }

    private static ReplayResult Play(string map, string objects, string settings, Recording recording)
    {
        // `settings` must stand above `[map]` to belong to the `[level]` section. Trimming the map
        // keeps blank lines away from its first and last rows.
        var level = LevelParser.Parse("test.txt", $"[level]\nname = Test\ntheme = meadow\nbottom = 0\n{settings}\n[map]\n{map.Trim()}\n[objects]\n{objects}\n");
        // The run is disposed on return, so the result is read only after the level is gone.
        using var run = HeadlessLevel.Start(1, level, recording.Seed);
        return Replayer.Play(run, recording);
    }
}
