using Platform.Audio;

namespace Game.Tests.Audio;

/// <summary>The shipped tunes read cleanly and loop on the beat: every voice of a tune is as long as the others.</summary>
public class TuneContentTests
{
    public static TheoryData<string> Tunes => ["MenuTheme", "LevelTheme"];

    [Theory]
    [MemberData(nameof(Tunes))]
    public void EveryVoiceOfTheTuneEndsTogether(string name)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "assets", "music", "tunes.txt");
        var score = MusicParser.Parse(File.ReadAllText(file), "tunes.txt").Single(s => s.Name == name);

        Assert.All(score.Tracks, track => Assert.Equal(score.Beats, track.Beats));
        Assert.Equal(0, score.Beats % 4f);
    }
}
