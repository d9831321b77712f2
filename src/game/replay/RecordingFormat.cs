/*
 * Converts a recording to text and back. Parse goes through the lines and picks a case by the
 * first word: seed, fps and assists are headers, each allowed once, in any order, but only before
 * the first span, and any other word must begin a span, which ParseSpan reads. Write puts out the
 * notes, the headers and one aligned line per span. The assists line is left to RecordedAssists in
 * both directions. The first fault found ends the reading with a RecordingFormatException that
 * carries the file name and line number.
 */
using System.Globalization;
using System.Text;
using Game.Settings;
using Platform.Assets;

namespace Game.Replay;

/// <summary>
/// Reads and writes recordings as text: optional <c>seed N</c>, <c>fps 60</c> and <c>assists ...</c> lines
/// (the last only for a run made with an assist on), then one line per span, <c>FRAMES MOVE [jump] [fire]</c>, where MOVE is <c>right</c>, <c>left</c>, <c>-</c> or a number
/// from -1 to 1. A <c>#</c> starts a comment. The layout is in docs/RECORDINGS.md.
/// </summary>
public static class RecordingFormat
{
    /// <summary>Enough for any level; a larger count is a typing mistake.</summary>
    public const int MaxFramesPerLine = 1_000_000;

    /// <summary>
    /// The file name serves only the error messages. Headers that are missing take their defaults,
    /// and a text without spans gives a recording of zero frames.
    /// </summary>
    public static Recording Parse(string file, string text)
    {
        var spans = new List<RecordedSpan>();
        var seed = Recording.DefaultSeed;
        var seenSeed = false;
        var seenRate = false;
        // Null means that no assists line has been read, so this doubles as the seen flag. The
        // seed needs a flag of its own, because a file may name the default seed outright.
        Assists? assists = null;
        var lines = new LineReader(text, file);
        while (lines.Next())
        {
            var number = lines.LineNumber;
            var words = lines.WordsBeforeComment();
            // Blank lines and pure comments have no words, which includes the notes and the column
            // heading that Write adds; notes are therefore lost on reading.
            if (words.Count == 0)
            {
                continue;
            }

            switch (words[0].Text)
            {
                case "seed":
                    if (seenSeed || spans.Count > 0)
                    {
                        throw new RecordingFormatException(file, number, "the seed goes once, before the first span");
                    }

                    // The count is checked first so that words[1] exists. "seed -5" is accepted;
                    // "seed 1.5" or a number beyond the range of an int is not.
                    seed = words.Count == 2 && int.TryParse(words[1].Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
                        ? value
                        : throw new RecordingFormatException(file, number, "'seed' takes one whole number");
                    seenSeed = true;
                    break;
                case "fps":
                    if (seenRate || spans.Count > 0)
                    {
                        throw new RecordingFormatException(file, number, "the frame rate goes once, before the first span");
                    }

                    // The rate is compared as text, so "060" is refused too. It is only checked
                    // and not stored, since Recording has one fixed rate.
                    if (words.Count != 2 || words[1].Text != Recording.FramesPerSecond.ToString(CultureInfo.InvariantCulture))
                    {
                        throw new RecordingFormatException(file, number, $"recordings play at {Recording.FramesPerSecond} frames a second, the game's fixed frame time");
                    }

                    seenRate = true;
                    break;
                case RecordedAssists.Keyword:
                    if (assists is not null || spans.Count > 0)
                    {
                        throw new RecordingFormatException(file, number, "the assists go once, before the first span");
                    }

                    assists = RecordedAssists.Parse(file, number, words);
                    break;
                default:
                    // A misspelt header also lands here and is reported as a bad number of frames.
                    spans.Add(ParseSpan(file, number, words));
                    break;
            }
        }

        return new Recording(spans, seed, assists: assists ?? Assists.Off);
    }

    /// <summary>
    /// Lines end in a bare line feed and numbers use the invariant culture, so the text does not
    /// depend on the machine that writes it.
    /// </summary>
    public static string Write(Recording recording)
    {
        var text = new StringBuilder();
        foreach (var note in recording.Notes)
        {
            text.Append("# ").Append(note).Append('\n');
        }

        text.Append("seed ").Append(recording.Seed.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("fps ").Append(Recording.FramesPerSecond.ToString(CultureInfo.InvariantCulture)).Append('\n');
        // Line gives null when every assist is off; the header is then left out and Parse falls
        // back to Assists.Off.
        if (RecordedAssists.Line(recording.Assists) is { } assists)
        {
            text.Append(assists).Append('\n');
        }

        text.Append("# frames  move   buttons\n");
        foreach (var span in recording.Spans)
        {
            // 120 frames of right with jump become "     120  right  jump". A longer move such as
            // -0.3333 just pushes the buttons along, and TrimEnd removes the padding left when no
            // button is held.
            var line = $"{span.Frames,8}  {MoveWord(span.Input.Axis),-5}  {ButtonWords(span.Input.Buttons)}";
            text.Append(line.TrimEnd()).Append('\n');
        }

        return text.ToString();
    }

    private static RecordedSpan ParseSpan(string file, int line, List<LineWord> words)
    {
        // Digits only, so a sign fails to parse, as does a count too large for an int. 0 and
        // 1000001 parse but are outside the range.
        if (!int.TryParse(words[0].Text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1 || frames > MaxFramesPerLine)
        {
            throw new RecordingFormatException(file, line, $"a span starts with its number of frames, 1 to {MaxFramesPerLine}, not '{words[0].Text}'");
        }

        if (words.Count < 2)
        {
            throw new RecordingFormatException(file, line, "a span needs a move after its frames: right, left, - or a number from -1 to 1");
        }

        var move = words[1].Text;
        // 0.5 passes and 1.5 is refused; a value that is not a number would fail both comparisons
        // and be refused as well.
        var axis = move switch
        {
            "right" => 1f,
            "left" => -1f,
            "-" => 0f,
            _ => LineReader.TryNumber(move, out var value) && value is >= -1f and <= 1f
                ? value
                : throw new RecordingFormatException(file, line, $"the move is right, left, - or a number from -1 to 1, not '{move}'"),
        };

        var buttons = RecordedButtons.None;
        for (var i = 2; i < words.Count; i++)
        {
            var word = words[i].Text;
            var button = word switch
            {
                "jump" => RecordedButtons.Jump,
                "fire" => RecordedButtons.Fire,
                _ => throw new RecordingFormatException(file, line, $"the buttons are jump and fire, not '{word}'"),
            };
            // Each button is one bit: "jump fire" builds 1, then 1 | 2 = 3, while a second "jump"
            // finds its bit already set. The order of the words does not matter.
            if ((buttons & button) != 0)
            {
                throw new RecordingFormatException(file, line, $"'{word}' is named twice");
            }

            buttons |= button;
        }

        return new RecordedSpan(frames, new FrameInput(axis, buttons));
    }

    /// <summary>
    /// The words match only the exact values; anything else is written in round-trip form, so that
    /// the same float is read back and the replay gets the same steering.
    /// </summary>
    private static string MoveWord(float axis) => axis switch
    {
        1f => "right",
        -1f => "left",
        0f => "-",
        _ => axis.ToString("R", CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Each combination is spelled out, so a new button needs its own cases here; without them it
    /// would be written as no button at all.
    /// </summary>
    private static string ButtonWords(RecordedButtons buttons) => buttons switch
    {
        RecordedButtons.Jump => "jump",
        RecordedButtons.Fire => "fire",
        RecordedButtons.Jump | RecordedButtons.Fire => "jump fire",
        _ => string.Empty,
    };
}
