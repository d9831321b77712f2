/*
 * Checks the reader of sound settings, which turns lines of text into one set of parameters for
 * each 'sound' line. A setting belongs to the sound named above it, so the order of lines matters.
 * One test reads a full description and a bare one, and the other feeds in faulty text and expects
 * an error with the line number and the reason.
 */
using Platform.Assets;
using Platform.Audio;

namespace Platform.Tests.Audio;

public class SoundParameterParserTests
{
    [Fact]
    public void ReadsEverySetting()
    {
        const string text = """
            # jump
            sound Jump
            wave triangle
            frequency 200 -> 800
            duration 0.3
            attack 0.01
            release 0.1
            volume 0.4
            duty 0.25
            vibrato 6 0.5
            arpeggio 0 4 7

            sound Beep
            """;

        var sounds = SoundParameterParser.Parse(text, "sounds.txt");

        Assert.Equal(2, sounds.Count);
        var jump = sounds[0];
        Assert.Equal(("Jump", Waveform.Triangle, 200f, 800f), (jump.Name, jump.Wave, jump.StartFrequency, jump.EndFrequency));
        Assert.Equal((0.3f, 0.01f, 0.1f, 0.4f, 0.25f), (jump.Duration, jump.Attack, jump.Release, jump.Volume, jump.Duty));
        Assert.Equal((6f, 0.5f), (jump.VibratoRate, jump.VibratoDepth));
        Assert.Equal([0f, 4f, 7f], jump.Arpeggio);
        // Beep has no settings of its own, so it must keep the default duration and not inherit
        // the 0.3 that Jump was given.
        Assert.Equal(new SoundParameters("Beep").Duration, sounds[1].Duration);
    }

    [Theory]
    [InlineData("wave square\n", 1, "before the first setting")]
    [InlineData("sound A\nwave piano\n", 2, "not a wave")]
    [InlineData("sound A\nwave 2\n", 2, "not a wave")]
    [InlineData("sound A\nvolume 2\n", 2, "outside")]
    [InlineData("sound A\nduration soon\n", 2, "not a number")]
    [InlineData("sound A\nfrequency 100 200\n", 2, "FROM -> TO")]
    [InlineData("sound A\npitch 3\n", 2, "not a sound setting")]
    [InlineData("sound A\nsound A\n", 2, "defined twice")]
    [InlineData("sound A\nduration NaN\n", 2, "not a number")]
    public void NamesTheLineOfABadSetting(string text, int line, string reason)
    {
        var error = Assert.Throws<TextFormatException>(() => SoundParameterParser.Parse(text, "bad.txt"));

        Assert.Equal(line, error.Line);
        Assert.Contains(reason, error.Reason);
    }
}
