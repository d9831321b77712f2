using Game.Content.Art;
using Game.Player;
using Game.Replay;
using Game.Settings;

namespace Game.Tests.Replay;

/// <summary>A recording plays the same every time: frame by frame the same bodies in the same places.</summary>
public class DeterminismTests
{
    /// <summary>Running, jumping and a pit in level 2, with the revive screen's countdown after it.</summary>
    private static readonly Recording Run = RecordingFormat.Parse("test.run", """
        50 right
        15 right jump
        43 right
        15 right jump
        63 right
        15 right jump
        45 right
        6 right jump
        400 right
        """);

    [Fact]
    public void The_same_recording_played_twice_in_one_process_passes_through_the_same_states()
    {
        var first = new List<(Vector2, ulong)>();
        var second = new List<(Vector2, ulong)>();

        var one = Replayer.Play(2, Run, afterEachFrame: run => first.Add((run.Position, run.StateHash())));
        var two = Replayer.Play(2, Run, afterEachFrame: run => second.Add((run.Position, run.StateHash())));

        Assert.Equal(first, second);
        Assert.Equal(one, two);
        Assert.True(first.Count > 200, one.Describe());
    }

    /// <summary>Level 20's boss flashes and shows its hit; every level starts with the character invincible.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    public void The_assists_that_change_only_the_look_leave_every_frame_of_a_recording_as_it_was(int level)
    {
        var recording = RecordingFiles.Read(RecordingFiles.PathOf(level));
        var plain = new List<ulong>();
        var looked = new List<ulong>();

        var one = Replayer.Play(level, recording, afterEachFrame: run => plain.Add(run.StateHash()));
        using var withLooks = HeadlessLevel.Start(level, seed: recording.Seed);
        var settings = new GameSettings(new PlayerSettings());
        settings.OverrideAssistsForThisRun(new Assists { LessMotion = true, ClearerShapes = true });
        settings.AttachTo(withLooks.Engine);
        var steadyFrames = 0;
        var two = Replayer.Play(withLooks, recording, afterEachFrame: run =>
        {
            looked.Add(run.StateHash());
            steadyFrames += PlayerController.instance?.GetComponent<InvincibilityBlink>()?.picture?.Alpha == CalmLook.SteadyAlpha ? 1 : 0;
        });

        Assert.True(steadyFrames > 0, "the character was never shown steadily faint");
        Assert.Equal(plain, looked);
        Assert.Equal(one, two);
        Assert.Equal(ReplayOutcome.Won, two.Outcome);
    }

    [Fact]
    public void Another_seed_changes_only_what_the_random_numbers_drive()
    {
        // Standing still in level 4, whose cacti and fireballs wait a random moment before they start.
        var standing = RecordingFormat.Parse("standing.run", "120 -");
        var seeded = new Recording(standing.Spans, seed: 99);

        var oneHash = 0UL;
        var otherHash = 0UL;

        var one = Replayer.Play(4, standing, afterEachFrame: run => oneHash = run.StateHash());
        var other = Replayer.Play(4, seeded, afterEachFrame: run => otherHash = run.StateHash());

        Assert.Equal((one.Outcome, one.Frame, one.Position), (other.Outcome, other.Frame, other.Position));
        Assert.NotEqual(oneHash, otherHash);
    }
}
