/*
 * Checks the text format of recordings in both directions. Recordings built in code are written
 * and parsed back, hand-written text is parsed for what it may leave out, and faulty text must
 * fail with an error that carries file, line and reason. The assist lines double as expected
 * output and as the source of the assists that must come back. One test covers the joining of
 * single frames into spans, which happens before anything is written. Nothing here plays a level
 * or touches the disk; the file names only label errors.
 */
using Game.Replay;
using Game.Settings;

namespace Game.Tests.Replay;

public class RecordingFormatTests
{
    [Fact]
    public void A_written_recording_reads_back_span_for_span_with_its_seed_and_notes_as_comments()
    {
        // The spans cover the different ways a frame is written: a plain move, a move with one
        // button, two buttons while standing still, a move to the left, and a fractional move that
        // has no word of its own.
        var recording = new Recording(
            [
                new RecordedSpan(50, new FrameInput(1f)),
                new RecordedSpan(15, new FrameInput(1f, RecordedButtons.Jump)),
                new RecordedSpan(3, new FrameInput(0f, RecordedButtons.Jump | RecordedButtons.Fire)),
                new RecordedSpan(7, new FrameInput(-1f, RecordedButtons.Fire)),
                new RecordedSpan(2, new FrameInput(-0.35f)),
            ],
            seed: -42,
            notes: ["Level 9: solved in 2.0 s"]);

        var text = RecordingFormat.Write(recording);
        var back = RecordingFormat.Parse("level09.run", text);

        // The note comes first and as a comment, so the parser skips it on the way back; that is
        // why the notes are checked in the text and not in the parsed recording.
        Assert.StartsWith("# Level 9: solved in 2.0 s\n", text, StringComparison.Ordinal);
        Assert.Equal(recording.Spans, back.Spans);
        // The frame count is the sum of the span lengths: 50 + 15 + 3 + 7 + 2 = 77.
        Assert.Equal((-42, 77), (back.Seed, back.FrameCount));
    }

    /// <summary>
    /// Each text is the exact line the writer must produce, so the order of the names matters as
    /// well as their spelling. Assists left at their default do not appear in it.
    /// </summary>
    public static TheoryData<string, Assists> AssistLines => new()
    {
        { "assists speed=80 no-damage", new Assists { GameSpeedPercent = 80, NoDamage = true } },
        { "assists pits-return infinite-bullets forgiving-jumps revive=3", new Assists { PitsReturn = true, InfiniteBullets = true, ForgivingJumps = true, ReviveCountdownTimes = 3 } },
        { "assists level-skip less-motion clearer-shapes scale=1.5", new Assists { LevelSkip = true, LessMotion = true, ClearerShapes = true, InterfaceScale = 1.5f } },
        { "assists speed=50 scale=2", new Assists { GameSpeedPercent = 50, InterfaceScale = 2f } },
    };

    [Theory]
    [MemberData(nameof(AssistLines))]
    public void A_recording_made_with_assists_names_them_on_one_line_and_reads_back_with_them(string line, Assists assists)
    {
        var recording = new Recording([new RecordedSpan(30, new FrameInput(1f))], seed: 7, assists: assists);

        var text = RecordingFormat.Write(recording);
        var back = RecordingFormat.Parse("level02.run", text);

        // Matching the line breaks on both sides proves that the assists fill one whole line
        // directly below the frame rate, with nothing extra at its end.
        Assert.Contains("fps 60\n" + line + "\n", text, StringComparison.Ordinal);
        Assert.Equal((assists, 7, recording.Spans[0]), (back.Assists, back.Seed, back.Spans[0]));
    }

    [Fact]
    public void A_recording_made_with_every_assist_off_has_no_assists_line_and_reads_back_with_them_off()
    {
        var text = RecordingFormat.Write(new Recording([new RecordedSpan(30, FrameInput.Still)]));

        // Searching for the bare word also rules out an empty assists line, which the parser would
        // reject.
        Assert.DoesNotContain("assists", text, StringComparison.Ordinal);
        Assert.Equal(Assists.Off, RecordingFormat.Parse("a.run", text).Assists);
    }

    [Fact]
    public void Comments_blank_lines_and_missing_header_lines_are_allowed()
    {
        // One text mixes a full-line comment, an empty line, leading spaces and a tab, a comment
        // after a span and a Windows line end. It has neither a seed nor a frame rate line.
        var recording = RecordingFormat.Parse("a.run", "# the start\n\n  30 right   # run up\n\t5 right jump\r\n1 -\n");

        Assert.Equal(Recording.DefaultSeed, recording.Seed);
        Assert.Equal([new FrameInput(1f), new FrameInput(1f, RecordedButtons.Jump), FrameInput.Still], recording.Spans.Select(span => span.Input));
        // Frames() unrolls the spans again: 30 + 5 + 1 = 36.
        Assert.Equal(36, recording.Frames().Count());
    }

    [Fact]
    public void Equal_neighbouring_frames_join_into_one_span()
    {
        var jump = new FrameInput(1f, RecordedButtons.Jump);

        // Only neighbours join: the still frame keeps the last jump apart from the first two, so
        // four frames become spans of 2, 1 and 1.
        var recording = Recording.FromFrames([jump, jump, FrameInput.Still, jump]);

        Assert.Equal([new RecordedSpan(2, jump), new RecordedSpan(1, FrameInput.Still), new RecordedSpan(1, jump)], recording.Spans);
    }

    [Theory]
    [InlineData("0 right", 1, "a span starts with its number of frames, 1 to 1000000, not '0'")]
    [InlineData("right 5", 1, "a span starts with its number of frames")]
    [InlineData("10", 1, "a span needs a move after its frames")]
    [InlineData("10 up", 1, "the move is right, left, - or a number from -1 to 1, not 'up'")]
    [InlineData("10 1.5", 1, "the move is right, left, - or a number from -1 to 1, not '1.5'")]
    [InlineData("# x\n10 right duck", 2, "the buttons are jump and fire, not 'duck'")]
    [InlineData("10 right jump jump", 1, "'jump' is named twice")]
    [InlineData("seed 1\nseed 2", 2, "the seed goes once, before the first span")]
    [InlineData("10 right\nseed 2", 2, "the seed goes once, before the first span")]
    [InlineData("seed many", 1, "'seed' takes one whole number")]
    [InlineData("fps 30", 1, "recordings play at 60 frames a second")]
    [InlineData("assists", 1, "'assists' names at least one of speed=N, no-damage")]
    [InlineData("assists no-damage god-mode", 1, "the assists are speed=N, no-damage, pits-return, infinite-bullets, forgiving-jumps, revive=N, level-skip, less-motion, clearer-shapes and scale=N, not 'god-mode'")]
    [InlineData("assists no-damage=1", 1, "the assists are speed=N")]
    [InlineData("assists speed", 1, "the assists are speed=N")]
    [InlineData("assists speed=85", 1, "'speed=85': the value is 50 to 100 in steps of 10")]
    [InlineData("assists speed=40", 1, "'speed=40': the value is 50 to 100 in steps of 10")]
    [InlineData("assists revive=4", 1, "'revive=4': the value is 1, 2 or 3")]
    [InlineData("assists scale=1.25", 1, "'scale=1.25': the value is 1, 1.5 or 2")]
    [InlineData("assists no-damage no-damage", 1, "'no-damage' is named twice")]
    [InlineData("assists speed=80 speed=90", 1, "'speed' is named twice")]
    [InlineData("assists no-damage\nassists speed=80", 2, "the assists go once, before the first span")]
    [InlineData("10 right\nassists no-damage", 2, "the assists go once, before the first span")]
    [InlineData("10 \u001b[2J", 1, "the move is right, left, - or a number from -1 to 1, not '\\u001b[2J'")]
    public void A_faulty_line_is_rejected_with_its_file_line_and_reason(string text, int line, string reason)
    {
        var error = Assert.Throws<RecordingFormatException>(() => RecordingFormat.Parse("levels/level03.run", text));

        Assert.Equal(("levels/level03.run", line), (error.File, error.Line));
        // Only the beginning is compared, so a row may stop early, as "the assists are speed=N"
        // does.
        Assert.StartsWith(reason, error.Reason, StringComparison.Ordinal);
    }
}
