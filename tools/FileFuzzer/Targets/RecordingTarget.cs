/*
 * Fuzzes recorded runs by reading a mutated run and playing it on the unmutated shipped level it
 * belongs to. The index picks that level in both Make and Judge. Judge lets a run reach play only
 * after the reader accepted it, its size is within the cap and its spans hold values in range, so
 * a slow or failing frame can be laid to the input or seed the run carries.
 */
using System.Text;
using FileFuzzer.Mutation;
using Game.Content.Levels;
using Game.Replay;

namespace FileFuzzer.Targets;

/// <summary>
/// The recorded runs: each shipped run in turn, mutated, read by the game's reader, and the start of what
/// it holds played on its own level, every frame timed.
/// </summary>
internal sealed class RecordingTarget(PlayLimits limits) : IFuzzTarget
{
    private const int CapBytes = RecordingFiles.MaxFileBytes;

    private const int MostFramesInSpan = 1_000_000;

    public string Kind => "recording";

    public int DefaultCount => 500;

    public string Extension => RecordingFiles.Extension;

    public Mutant Make(int index, FuzzRandom random)
    {
        var level = ShippedLevels.LevelOf(index);
        var bytes = ShippedLevels.RunFileBytes(level);
        var text = Encoding.UTF8.GetString(bytes);
        // About six mutants in ten change span lines, which leaves the rest of the text readable;
        // the others change raw bytes anywhere.
        var mutant = random.Chance(0.6f) ? LineMutations.Mutate(random, text, SpanLines(text)) : ByteMutations.Mutate(random, bytes, CapBytes);
        return mutant with { Mutation = $"level {level}: {mutant.Mutation}" };
    }

    public (Outcome Outcome, string Detail, double SlowestFrameMs) Judge(int index, Mutant mutant, Workspace workspace)
    {
        var level = ShippedLevels.LevelOf(index);
        var folder = workspace.Fresh();
        var path = Path.Combine(folder, Path.GetFileName(RecordingFiles.PathOf(level)));
        Workspace.Place(mutant, path);
        Recording read;
        try
        {
            read = RecordingFiles.Read(path);
        }
        catch (Exception error) when (error is RecordingFormatException or InvalidDataException)
        {
            return (Outcome.Refused, error.Message, 0);
        }
        catch (Exception error)
        {
            return (Outcome.Threw, "reading it: " + SaveTarget.Describe(error), 0);
        }

        if (mutant.Special == SpecialFile.None && mutant.Bytes.Length > CapBytes)
        {
            return (Outcome.ReadPastCap, $"{mutant.Bytes.Length} bytes were read; no recording needs more than {CapBytes}", 0);
        }

        foreach (var span in read.Spans)
        {
            // The finite test is needed beside the range test, since NaN compares false with 1 and
            // would pass it. An axis of -1 or 1 is still in range, and so is a span of exactly 1
            // or 1,000,000 frames.
            if (span.Frames is < 1 or > MostFramesInSpan || !float.IsFinite(span.Input.Axis) || MathF.Abs(span.Input.Axis) > 1f)
            {
                return (Outcome.OutOfDomain, $"a span of {span.Frames} frames with the move {span.Input.Axis}", 0);
            }
        }

        // The seed comes from the mutant too, so a changed seed also changes the play.
        return PlayVerdict.Of(() => LevelPlay.Play(level, ShippedLevels.Level(level), read.Seed, read.Frames(), limits.Frames, limits.WallCap, folder), limits);
    }

    /// <summary>The lines that hold a span: not comments, blanks, or the seed and rate.</summary>
    private static List<int> SpanLines(string text)
    {
        var lines = text.Split('\n');
        var found = new List<int>();
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length > 0 && char.IsAsciiDigit(line[0]))
            {
                // Kept as an index into the text split at newlines, counting skipped lines: with a
                // comment, a blank and then a span, the span is 2.
                found.Add(i);
            }
        }

        return found;
    }
}
