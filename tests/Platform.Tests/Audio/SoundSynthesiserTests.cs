/*
 * Synthesises sounds from SoundParameters and measures the samples instead of comparing them with
 * stored ones. The tests cover length, repeatability, loudness, pitch and the fades at both ends,
 * and check that noise depends on the sound's name.
 */
using Platform.Audio;

namespace Platform.Tests.Audio;

public class SoundSynthesiserTests
{
    [Theory]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Noise)]
    public void MakesTheSameAudibleSamplesEveryTimeWithinTheVolume(Waveform wave)
    {
        var sound = new SoundParameters("Test") { Wave = wave, Duration = 0.25f, Volume = 0.5f };

        var first = SoundSynthesiser.Synthesise(sound);
        var second = SoundSynthesiser.Synthesise(sound);

        // 0.25 s at 44100 samples a second is 11025 samples.
        Assert.Equal(11025, first.Samples.Length);
        Assert.Equal(first.Samples, second.Samples);
        // Widening to int matters: Math.Abs on a short throws for -32768.
        var peak = first.Samples.Max(s => Math.Abs((int)s));
        // The upper bound is the volume of 0.5 with one step to spare for rounding; the lower
        // bound proves that the wave can be heard.
        Assert.InRange(peak, 0.3 * short.MaxValue, 0.5 * short.MaxValue + 1);
    }

    [Fact]
    public void PlaysThePitchAndFadesInAndOut()
    {
        // With equal start and end the pitch is steady, and 441 Hz at 44100 samples a second makes
        // each cycle exactly 100 samples long.
        var sound = new SoundParameters("Tone") { Wave = Waveform.Square, StartFrequency = 441f, EndFrequency = 441f, Duration = 1f, Attack = 0.01f, Release = 0.1f };

        var samples = SoundSynthesiser.Synthesise(sound).Samples;

        var rises = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            // Counts each step from zero or below to above zero once a cycle, so one second should
            // give about 441 rises.
            if (samples[i - 1] <= 0 && samples[i] > 0)
            {
                rises++;
            }
        }

        Assert.InRange(rises, 439, 442);
        Assert.Equal(0, samples[0]);
        Assert.True(Math.Abs((int)samples[^1]) < 200);
        // Sample 22050 is at 0.5 s, well after the 0.01 s attack and before the release begins at
        // 0.9 s, so the wave has its full height.
        Assert.True(Math.Abs((int)samples[22050]) > 10000);
    }

    [Fact]
    public void DifferentNamesGiveDifferentNoise()
    {
        var a = SoundSynthesiser.Synthesise(new SoundParameters("A") { Wave = Waveform.Noise });
        var b = SoundSynthesiser.Synthesise(new SoundParameters("B") { Wave = Waveform.Noise });

        Assert.NotEqual(a.Samples, b.Samples);
    }
}
