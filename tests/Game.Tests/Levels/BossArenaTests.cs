using Game.Enemies;
using Game.Flow;
using Game.Player;
using Game.Progress;
using Game.Replay;

namespace Game.Tests.Levels;

/// <summary>
/// The boss levels, 20 to 22: their recordings beat the boss by stomps alone, and a fight by
/// bullets beats it too; either way the camera lets go, the gate sinks and the flag is reached.
/// </summary>
public class BossArenaTests
{
    /// <summary>How far short of the line where the camera stops the character stands to shoot: clear of where the lobbed throws come down.</summary>
    private const float ShootingDistance = 5.5f;

    private const int FightFrames = 60 * 40;

    [Theory]
    [InlineData(20)]
    [InlineData(21)]
    [InlineData(22)]
    public void The_recorded_run_beats_the_boss_by_stomps_and_walks_through_the_open_gate_to_the_flag(int level)
    {
        using var run = HeadlessLevel.Start(level);
        var boss = run.Engine.Scenes.Active.FindFirst<Boss_Health_Controller>()!;
        var bullets = 0;

        var result = Replayer.Play(run, RecordingFiles.Read(RecordingFiles.PathOf(level)), _ => bullets = Math.Max(bullets, run.Engine.Scenes.Active.FindAll<projectile>().Count));

        Assert.True(result.Won, result.Describe());
        Assert.Equal(0, bullets);
        AssertFightOver(run, boss);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(21)]
    [InlineData(22)]
    public void A_fight_by_bullets_beats_the_boss_too_and_the_way_to_the_flag_opens(int level)
    {
        using var run = HeadlessLevel.Start(level);
        var boss = run.Engine.Scenes.Active.FindFirst<Boss_Health_Controller>()!;
        var shootingPlace = run.Engine.Scenes.Active.FindFirst<CameraMovement>()!.bossPos - ShootingDistance;
        WalkInByTheRecordedRun(run, level, shootingPlace);
        CollectableManager.instance!.TotalBullet = 10;

        for (var frame = 0; frame < FightFrames && !boss.IsDefeated; frame++)
        {
            run.Step(FightInput(run, boss, shootingPlace));
            Assert.False(run.Died, $"died at frame {run.Frame}, x {run.Position.X:F2}");
        }

        Assert.True(boss.IsDefeated, $"the boss still has {boss.BossHealth} health after {run.Frame} frames");
        Assert.True(CollectableManager.instance!.TotalBullet < 10);

        // Straight on at once, over what it threw last but through where the beaten boss fades out: it no longer hurts.
        var health = PlayerController.instance!.health;
        for (var frame = 0; frame < 60 * 10 && !run.ReachedFlag; frame++)
        {
            run.Step(new FrameInput(1f, IncomingShot(run) && run.Grounded ? RecordedButtons.Jump : RecordedButtons.None));
        }

        Assert.True(run.ReachedFlag, $"stopped at x {run.Position.X:F2}");
        Assert.Equal(health, PlayerController.instance!.health);
        AssertFightOver(run, boss);
    }

    /// <summary>The way in may hold more than the fight's own steering can cross, so the recorded run takes the character there, unhurt and with the boss untouched.</summary>
    private static void WalkInByTheRecordedRun(HeadlessLevel run, int level, float shootingPlace)
    {
        var recording = RecordingFiles.Read(RecordingFiles.PathOf(level));
        foreach (var input in recording.Frames())
        {
            if (run.Position.X >= shootingPlace - 2f && run.Grounded)
            {
                return;
            }

            run.Step(input);
            Assert.Null(run.Check());
        }

        Assert.Fail($"the recorded run never came within 2 cells of x {shootingPlace:F1}");
    }

    /// <summary>Walk to the shooting place, face the boss, shoot whenever a hit would count, and jump over what comes the other way.</summary>
    private static FrameInput FightInput(HeadlessLevel run, Boss_Health_Controller boss, float shootingPlace)
    {
        var x = run.Position.X;
        if (x < shootingPlace - 0.3f)
        {
            return new FrameInput(1f);
        }

        if (IncomingShot(run) && run.Grounded)
        {
            return new FrameInput(0f, RecordedButtons.Jump);
        }

        var bossX = boss.Transform.Position.X;
        var facesBoss = MathF.Sign(PlayerController.instance!.Transform.LocalScale.X) == MathF.Sign(bossX - x);
        if (!facesBoss)
        {
            return new FrameInput(MathF.Sign(bossX - x) * 0.5f);
        }

        var inFlight = run.Engine.Scenes.Active.FindAll<projectile>().Count > 0;
        return boss.CanAttack && !inFlight && run.Frame % 2 == 0 ? new FrameInput(0f, RecordedButtons.Fire) : FrameInput.Still;
    }

    private static bool IncomingShot(HeadlessLevel run)
    {
        foreach (var shot in run.Engine.Scenes.Active.FindAll<BossShot>())
        {
            var where = shot.Transform.Position;
            if (MathF.Abs(where.X - run.Position.X) < 3.5f && where.Y < run.Position.Y + 1.5f && shot.GetComponent<ShotImpact>()!.Look!.ActiveSelf)
            {
                return true;
            }
        }

        return false;
    }

    private static void AssertFightOver(HeadlessLevel run, Boss_Health_Controller boss)
    {
        Assert.True(boss.IsDefeated);
        Assert.False(run.Engine.Scenes.Active.FindFirst<CameraMovement>()!.bossBattle);
        Assert.True(run.Engine.Scenes.Active.FindFirst<BossGate>()!.IsOpen);
    }
}
