/*
 * Checks the path of a tune from text to sound, and then how the engine's audio hands clips to an
 * output. Parsing turns text into scores whose tracks hold notes, and synthesis turns a score into
 * samples at a chosen rate. The playback tests skip both and put hand-made clips through a
 * recording output, which keeps what it was told to play. That output must be installed with
 * UseOutput before the first clip is played.
 */
using Platform.Assets;
using Platform.Audio;
using Platform.Testing;
using Platform.Tests.Support;

namespace Platform.Tests.Audio;

public class MusicTests : EngineTest
{
    /// <summary>
    /// The square track lasts one beat for A4, one for the rest and two for C5, so four in all. The
    /// triangle track ends after half a beat, which leaves the rest silent in both voices.
    /// </summary>
    private const string Tune = """
        # two voices of different lengths
        music Test
        tempo 120
        track square duty 0.25 volume 0.1
        notes A4 - C5:2
        track triangle volume 0.3
        notes A3:0.5
        """;

    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.63f)]
    [InlineData("F#4", 369.99f)]
    [InlineData("Bb3", 233.08f)]
    public void NotesSoundAtTheirPitch(string note, float hertz)
    {
        var score = MusicParser.Parse($"music T\ntrack sine\nnotes {note}\n", "t.txt").Single();

        Assert.Equal(hertz, score.Tracks[0].Notes[0].Frequency!.Value, 0.01f);
    }

    [Fact]
    public void ATuneLastsAsLongAsItsLongestTrackAndRestsAreSilent()
    {
        var score = MusicParser.Parse(Tune, "t.txt").Single();

        var clip = MusicSynthesiser.Synthesise(score, sampleRate: 1000);

        // Four beats at tempo 120 take half a second each, so two seconds, or 2000 samples at 1000
        // a second.
        Assert.Equal((4f, 2000), (score.Beats, clip.Samples.Length));
        // The rest covers samples 500 to 1000, the second beat.
        Assert.All(clip.Samples[600..1000], sample => Assert.Equal(0, sample));
        Assert.Contains(clip.Samples[..400], sample => sample != 0);
        Assert.Equal(clip.Samples, MusicSynthesiser.Synthesise(score, sampleRate: 1000).Samples);
    }

    [Theory]
    [InlineData("music T\nnotes C4\n", 2, "notes belong to a 'track' line above them")]
    [InlineData("music T\ntrack square\nnotes H4\n", 3, "'H4' is not a note")]
    [InlineData("music T\ntrack square\nnotes C9\n", 3, "'C9' needs an octave from 0 to 8")]
    [InlineData("music T\ntrack square\nnotes C4:0\n", 3, "0 is outside 0.125 to 64")]
    [InlineData("music T\ntrack organ\n", 2, "write 'track WAVE'")]
    [InlineData("music T\ntrack square\n", 1, "the music 'T' has no notes")]
    [InlineData("tempo 90\n", 1, "expected 'music NAME' first")]
    public void AFaultyTuneIsRejectedWhereItStands(string text, int line, string reason)
    {
        // A fault in a line is reported at that line, but a tune without notes is reported at its
        // 'music' line, since nothing further down is wrong.
        var error = Assert.Throws<TextFormatException>(() => MusicParser.Parse(text, "t.txt"));

        Assert.Equal(line, error.Line);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void TheTunePlaysOnAskingForItAgainDoesNotRestartItAndMutingSilencesItInPlace()
    {
        var output = new RecordingAudioOutput();
        var tune = new AudioClip("Tune", new short[8], 44100);
        Engine.Audio.UseOutput(output);
        Engine.Audio.MusicVolume = 0.4f;

        Engine.Audio.PlayMusic(tune);
        Engine.Audio.PlayMusic(tune);
        Assert.Equal((tune, 0.4f, 1), (output.Music, output.MusicVolume, output.MusicStarts));

        Engine.Audio.Muted = true;
        Assert.Equal((tune, 0f), (output.Music, output.MusicVolume));
        Engine.Audio.Muted = false;
        // A volume above 1 is held to 1, and neither muting nor a volume change counts as another
        // start.
        Engine.Audio.MusicVolume = 3f;
        Assert.Equal((tune, 1f, 1), (output.Music, output.MusicVolume, output.MusicStarts));

        Engine.Audio.PlayMusic(null);
        Assert.Null(output.Music);
    }

    [Fact]
    public void TheEffectsVolumeScalesEveryOneShot()
    {
        var output = new RecordingAudioOutput();
        var coin = new AudioClip("Coin", new short[8], 44100);
        Engine.Audio.UseOutput(output);
        var source = new SceneObject("Sound").AddComponent<SoundSource>();

        Engine.Audio.EffectsVolume = 0.5f;
        source.PlayOneShot(coin, 0.5f);
        Engine.Audio.EffectsVolume = 0f;
        source.PlayOneShot(coin);

        // The two volumes multiply, 0.5 x 0.5 = 0.25, and at an effects volume of 0 the clip never
        // reaches the output.
        Assert.Equal([(coin, 0.25f)], output.Played);
    }
}
