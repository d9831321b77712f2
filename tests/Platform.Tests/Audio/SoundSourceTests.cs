/*
 * Plays one-shots through a SoundSource and reads what arrives at a RecordingAudioOutput. The
 * constructor stores the clip first and sets the output second, and the test of prepared clips
 * depends on that order. The other tests check that shots overlap and that a source which cannot
 * be heard sends nothing.
 */
using Platform.Audio;
using Platform.Testing;
using Platform.Tests.Support;

namespace Platform.Tests.Audio;

public class SoundSourceTests : EngineTest
{
    private readonly RecordingAudioOutput output = new();
    private readonly AudioClip coin = new("CoinCollect", new short[10], 44100);
    private readonly SoundSource source;

    public SoundSourceTests()
    {
        Engine.Audio.Clips.Add(coin);
        Engine.Audio.UseOutput(output);
        source = new SceneObject("Sound").AddComponent<SoundSource>();
    }

    [Fact]
    public void OneShotsOfTheSameClipOverlap()
    {
        source.PlayOneShot(Engine.Audio.Clips.Load("CoinCollect"));
        source.PlayOneShot(Engine.Audio.Clips.Load("CoinCollect"), 0.5f);

        // Both shots must be there: the second neither replaces the first nor is dropped. Without
        // a volume argument a shot plays at 1.
        Assert.Equal([(coin, 1f), (coin, 0.5f)], output.Played);
    }

    [Theory]
    [InlineData("muted")]
    [InlineData("disabled")]
    [InlineData("inactive")]
    [InlineData("removed")]
    [InlineData("missing clip")]
    [InlineData("silent")]
    public void NothingPlaysWhen(string situation)
    {
        var clip = Engine.Audio.Clips.Load("CoinCollect");
        // Each case changes one thing, then the same call is made below. It must also return
        // quietly for a removed source and for a clip name that was never stored.
        switch (situation)
        {
            case "muted": Engine.Audio.Muted = true; break;
            case "disabled": source.Enabled = false; break;
            case "inactive": source.Owner.SetActive(false); break;
            case "removed": source.Owner.Destroy(); break;
            case "missing clip": clip = Engine.Audio.Clips.Load("NoSuchClip"); break;
            case "silent": source.Volume = 0f; break;
        }

        source.PlayOneShot(clip);

        Assert.Empty(output.Played);
    }

    [Fact]
    public void EveryClipIsPreparedOnTheOutputWhetherStoredBeforeOrAfter()
    {
        var later = new AudioClip("Later", new short[4], 44100);
        Engine.Audio.Clips.Add(later);

        // The coin was stored before the output was set and the other clip after it; each must be
        // prepared exactly once, in the order stored.
        Assert.Equal([coin, later], output.Prepared);
    }
}
