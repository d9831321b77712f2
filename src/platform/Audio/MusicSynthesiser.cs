/*
 * Renders each note as a tone of its own through SoundSynthesiser, adds it to a shared float
 * buffer at the note's place, and converts the sum to 16-bit samples at the end. The longest track
 * sets the buffer's length, so a shorter one is silent until the loop restarts.
 */
namespace Platform.Audio;

/// <summary>Renders a tune into one clip that loops seamlessly; the same score always gives the same samples.</summary>
public static class MusicSynthesiser
{
    /// <summary>The share of a note's length that it sounds; the rest is a breath before the next.</summary>
    private const float Gate = 0.9f;

    public static AudioClip Synthesise(MusicScore score, int sampleRate = SoundSynthesiser.SampleRate)
    {
        var secondsPerBeat = 60f / score.Tempo;
        // Four beats at tempo 120 last 2 seconds, so 2 * sampleRate samples.
        var count = Math.Max(1, (int)MathF.Round(score.Beats * secondsPerBeat * sampleRate));
        var mix = new float[count];
        foreach (var track in score.Tracks)
        {
            var beat = 0f;
            foreach (var note in track.Notes)
            {
                if (note.Frequency is { } frequency)
                {
                    var length = note.Beats * secondsPerBeat;
                    var tone = SoundSynthesiser.Synthesise(new SoundParameters(score.Name)
                    {
                        Wave = track.Wave,
                        Duty = track.Duty,
                        Volume = track.Volume,
                        StartFrequency = frequency,
                        EndFrequency = frequency,
                        Duration = length * Gate,
                        Attack = 0.01f,
                        Release = MathF.Min(0.08f, length * 0.4f),
                    }, sampleRate);
                    // Placed from the beats so far, not from rounded lengths, so rounding errors
                    // don't add up and tracks stay in step.
                    var start = (int)MathF.Round(beat * secondsPerBeat * sampleRate);
                    for (var i = 0; i < tone.Samples.Length && start + i < count; i++)
                    {
                        mix[start + i] += tone.Samples[i];
                    }
                }

                beat += note.Beats;
            }
        }

        var samples = new short[count];
        for (var i = 0; i < count; i++)
        {
            // Overlapping tones can sum beyond 16 bits; clamping keeps them from wrapping round.
            samples[i] = (short)Math.Clamp(MathF.Round(mix[i]), short.MinValue, short.MaxValue);
        }

        return new AudioClip(score.Name, samples, sampleRate);
    }
}
