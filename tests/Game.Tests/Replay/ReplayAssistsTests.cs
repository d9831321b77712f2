/*
 * Gives the engine a player's settings with two assists on, replays a short recording over them
 * and gathers the assists in force after each frame.
 */
using Game.Replay;
using Game.Settings;
using Game.Tests.Support;

namespace Game.Tests.Replay;

/// <summary>A replay plays with the assists its recording names, whatever the player has chosen.</summary>
public class ReplayAssistsTests : GameTest
{
    [Theory]
    [InlineData("60 right\n")]
    [InlineData("assists less-motion speed=60\n60 right\n")]
    public void A_replay_plays_with_the_recordings_assists_and_never_the_players(string text)
    {
        var player = new GameSettings(new PlayerSettings());
        player.SetAssists(new Assists { NoDamage = true, ForgivingJumps = true });
        player.AttachTo(Engine);
        var recording = RecordingFormat.Parse("test.run", text);
        // As a set it ends with one entry only if the assists stayed the same throughout; one
        // frame with the player's choice would add a second.
        var inForce = new HashSet<Assists>();

        Replayer.Play(2, recording, afterEachFrame: _ => inForce.Add(GameSettings.Current.Assists));

        Assert.Equal([recording.Assists], inForce);
    }
}
