using Game.Settings;

namespace Game.Replay;

/// <summary>A run of frames that all hold the same input.</summary>
public readonly record struct RecordedSpan(int Frames, FrameInput Input);

/// <summary>
/// A level's input frame by frame, kept as spans of equal frames, with the seed of the run's random
/// numbers and the assists it was played with. Frames last 1/60 s of game time.
/// </summary>
public sealed class Recording
{
    public const int DefaultSeed = 1;

    public const int FramesPerSecond = 60;

    public const float FrameTime = 1f / FramesPerSecond;

    public Recording(IReadOnlyList<RecordedSpan> spans, int seed = DefaultSeed, IReadOnlyList<string>? notes = null, Assists? assists = null)
    {
        Spans = spans;
        Seed = seed;
        Notes = notes ?? [];
        Assists = assists ?? Assists.Off;
        foreach (var span in spans)
        {
            FrameCount += span.Frames;
        }
    }

    public IReadOnlyList<RecordedSpan> Spans { get; }

    public int Seed { get; }

    /// <summary>Comment lines written at the top of the file.</summary>
    public IReadOnlyList<string> Notes { get; }

    public int FrameCount { get; }

    /// <summary>What the run was played with, and is replayed with: all off unless the file names some.</summary>
    public Assists Assists { get; }

    /// <summary>Joins equal neighbouring frames into spans.</summary>
    public static Recording FromFrames(IReadOnlyList<FrameInput> frames, int seed = DefaultSeed, IReadOnlyList<string>? notes = null, Assists? assists = null)
    {
        var spans = new List<RecordedSpan>();
        foreach (var frame in frames)
        {
            if (spans.Count > 0 && spans[^1].Input == frame)
            {
                spans[^1] = spans[^1] with { Frames = spans[^1].Frames + 1 };
            }
            else
            {
                spans.Add(new RecordedSpan(1, frame));
            }
        }

        return new Recording(spans, seed, notes, assists);
    }

    public IEnumerable<FrameInput> Frames()
    {
        foreach (var span in Spans)
        {
            for (var i = 0; i < span.Frames; i++)
            {
                yield return span.Input;
            }
        }
    }
}
