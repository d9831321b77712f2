namespace Platform.Audio;

/// <summary>A tune written as notes: its tempo and the tracks that play together, looped as one clip.</summary>
public sealed record MusicScore(string Name, float Tempo, IReadOnlyList<MusicTrack> Tracks)
{
    /// <summary>The longest track's length in beats: where the loop starts again.</summary>
    public float Beats
    {
        get
        {
            var longest = 0f;
            foreach (var track in Tracks)
            {
                longest = MathF.Max(longest, track.Beats);
            }

            return longest;
        }
    }
}

/// <summary>One voice of a tune: how it sounds and the notes it plays one after another.</summary>
public sealed record MusicTrack(Waveform Wave, float Duty, float Volume, IReadOnlyList<MusicNote> Notes)
{
    public float Beats
    {
        get
        {
            var beats = 0f;
            foreach (var note in Notes)
            {
                beats += note.Beats;
            }

            return beats;
        }
    }
}

/// <summary>A note of a track, or a rest when it has no frequency.</summary>
public readonly record struct MusicNote(float? Frequency, float Beats);
