/*
 * Renders a sound recipe one sample at a time. For each sample, Synthesise applies slide, arpeggio
 * and vibrato to the pitch in turn, adds the result to a running phase, reads the waveform at that
 * phase and scales it by envelope and volume. The noise generator is seeded from the recipe's name
 * alone, so renaming a noise sound changes its samples.
 */
namespace Platform.Audio;

/// <summary>Turns a sound recipe into samples; the same recipe always gives the same samples.</summary>
public static class SoundSynthesiser
{
    public const int SampleRate = 44100;

    public static AudioClip Synthesise(SoundParameters sound, int sampleRate = SampleRate)
    {
        // 0.2 seconds at 44100 Hz gives 8820 samples; a duration of zero still gives one.
        var count = Math.Max(1, (int)MathF.Round(sound.Duration * sampleRate));
        var samples = new short[count];
        var noise = new NoiseSource(sound.Name);
        var steps = sound.Arpeggio;
        var phase = 0.0;
        var held = noise.Next();

        // A steady pitch (every note of a tune) spares a power a sample; the samples are the same.
        var slides = sound.EndFrequency != sound.StartFrequency;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)sampleRate;
            var progress = i / (float)count;
            // The slide is geometric, so equal times cover equal musical intervals: 440 to 880 Hz
            // passes about 622 Hz halfway, not 660.
            var frequency = slides ? sound.StartFrequency * MathF.Pow(sound.EndFrequency / sound.StartFrequency, progress) : sound.StartFrequency;
            if (steps.Length > 0)
            {
                // With three steps, progress 0.5 gives index 1; the Min keeps a progress rounded
                // up to 1 inside the array.
                frequency *= Semitones(steps[Math.Min(steps.Length - 1, (int)(progress * steps.Length))]);
            }

            if (sound.VibratoDepth > 0f)
            {
                frequency *= Semitones(sound.VibratoDepth * MathF.Sin(2f * MathF.PI * sound.VibratoRate * t));
            }

            // Phase counts cycles and is summed sample by sample, so a change of pitch bends the
            // wave without a jump.
            phase += frequency / sampleRate;
            if (phase >= 1.0)
            {
                // Only the fraction of the cycle is kept. Noise draws a new value at each wrap,
                // which is how the frequency sets its pitch.
                phase -= Math.Floor(phase);
                held = noise.Next();
            }

            var value = Wave(sound, (float)phase, held);
            var sample = value * Envelope(sound, t) * sound.Volume * short.MaxValue;
            samples[i] = (short)Math.Clamp(MathF.Round(sample), short.MinValue, short.MaxValue);
        }

        return new AudioClip(sound.Name, samples, sampleRate);
    }

    private static float Semitones(float steps) => MathF.Pow(2f, steps / 12f);

    private static float Wave(SoundParameters sound, float phase, float held) => sound.Wave switch
    {
        Waveform.Square => phase < sound.Duty ? 1f : -1f,
        Waveform.Triangle => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
        Waveform.Sine => MathF.Sin(2f * MathF.PI * phase),
        Waveform.Saw => 2f * phase - 1f,
        _ => held,
    };

    private static float Envelope(SoundParameters sound, float t)
    {
        // Taking the smaller ramp lets attack and release overlap in a short sound, which then
        // peaks below full volume.
        var rise = sound.Attack > 0f ? Math.Min(1f, t / sound.Attack) : 1f;
        var left = sound.Duration - t;
        var fall = sound.Release > 0f ? Math.Clamp(left / sound.Release, 0f, 1f) : 1f;
        return Math.Min(rise, fall);
    }

    /// <summary>A small generator seeded from the sound's name, so noise is the same on every run.</summary>
    private struct NoiseSource(string name)
    {
        private uint state = Seed(name);

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / (float)uint.MaxValue * 2f - 1f;
        }

        private static uint Seed(string name)
        {
            var hash = 2166136261u;
            foreach (var character in name)
            {
                hash = (hash ^ character) * 16777619u;
            }

            // Zero would stay zero through every shift and xor in Next, giving a constant instead
            // of noise.
            return hash == 0 ? 1u : hash;
        }
    }
}
