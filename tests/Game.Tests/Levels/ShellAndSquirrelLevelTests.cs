/*
 * Plays levels 8 and 9 from their recordings on a headless level and watches the enemies after
 * every frame. Winning is not enough: each test also needs proof from the callback that the run
 * met what the level is about, a snail and a turtle that lost health or a projectile in the air.
 */
using Game.Enemies;
using Game.Replay;

namespace Game.Tests.Levels;

/// <summary>Levels 8 and 9 played by their recorded runs, checking what they teach on the way.</summary>
public class ShellAndSquirrelLevelTests
{
    [Fact]
    public void Level_8_is_crossed_unhurt_stomping_the_shelled_enemies_down_their_ladder()
    {
        using var run = HeadlessLevel.Start(8);
        var snails = run.Engine.Scenes.Active.FindAll<SnailHealthController>();
        var turtles = run.Engine.Scenes.Active.FindAll<TurtleHealthController>();
        var lowest = new Dictionary<Behaviour, int>();

        var result = Replayer.Play(run, RecordingFiles.Read(RecordingFiles.PathOf(8)), _ =>
        {
            foreach (var snail in snails)
            {
                // The default of int.MaxValue lets the first reading win; readings of 3, 2, 2
                // leave 2.
                lowest[snail] = Math.Min(lowest.GetValueOrDefault(snail, int.MaxValue), snail.EnemyHealth);
            }

            foreach (var turtle in turtles)
            {
                lowest[turtle] = Math.Min(lowest.GetValueOrDefault(turtle, int.MaxValue), turtle.EnemyHealth);
            }
        });

        Assert.True(result.Won, result.Describe());
        // One snail and one turtle below their starting health are enough; the others may be
        // passed untouched.
        Assert.Contains(snails, snail => lowest[snail] < snail.theEnemyData!.enemyHealth);
        Assert.Contains(turtles, turtle => lowest[turtle] < turtle.theEnemyData!.enemyHealth);
    }

    [Fact]
    public void Level_9_is_crossed_unhurt_past_squirrels_that_throw_at_the_character()
    {
        using var run = HeadlessLevel.Start(9);
        var thrown = 0;

        // Keeps the highest count seen in a frame, so a projectile that is gone by the end still
        // counts.
        var result = Replayer.Play(run, RecordingFiles.Read(RecordingFiles.PathOf(9)), _ => thrown = Math.Max(thrown, run.Engine.Scenes.Active.FindAll<Squirrel_Projectile>().Count));

        Assert.True(result.Won, result.Describe());
        Assert.True(thrown > 0, "no squirrel threw anything on the way");
    }
}
