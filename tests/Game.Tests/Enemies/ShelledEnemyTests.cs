/*
 * Takes snails and turtles through their steps: 150 health with wings, 100 walking, 50 in the
 * shell, and then death. PlaceShelled puts one into a level and wraps its controller in a Shelled
 * record, so that the same test body can run on both kinds. A stomp takes 50 health, while the
 * shell's timer gives 50 back after 3 s and sends the animal walking again. For that reason many
 * tests step just short of or just past 3 s, and scores are compared before and after where an
 * earlier stomp may already have earned some.
 */
using Game.Enemies;
using Platform.Animation;
using Platform.Physics;

namespace Game.Tests.Enemies;

/// <summary>The snail and the turtle down their ladder of stomps: wings, walking, the shell and out again, and their deaths.</summary>
public class ShelledEnemyTests : EnemyTest
{
    /// <summary>One shelled kind as a level places it, seen through what the two controllers share.</summary>
    private sealed record Shelled(Behaviour Controller, Action Stomp, Action Shoot, Func<int> Health, Func<bool> InShell, SceneObject? Wing, int ShellBox);

    /// <summary>
    /// Health chooses the step at which the animal begins: 150 gives wings, 100 a walker. Tests
    /// that need one in its shell place it with 100 and stomp it, so that the shell timer is
    /// running too.
    /// </summary>
    private Shelled PlaceShelled(string kind, int health, float y = 1f)
    {
        Play(Floor, $"{kind} 20,{y} enemyHealth={health}");
        // Lets the first-frame steps set mode, wings and gravity before a test reads them.
        Runner.Step(2);
        if (kind == "Snail")
        {
            var snail = Engine.Scenes.Active.FindFirst<SnailHealthController>()!;
            // Health and shell state are passed as functions, so a test reads the present value
            // and not the one at placement. The last number is the index, in the order of Boxes,
            // of the collider that is off in the shell: 2 for the snail and 0 for the turtle.
            return new Shelled(snail, snail.StompedSnail, snail.ShootByBullet, () => snail.EnemyHealth, () => snail.InShell, snail.SnailWing, 2);
        }

        var turtle = Engine.Scenes.Active.FindFirst<TurtleHealthController>()!;
        return new Shelled(turtle, turtle.StompedTurtle, turtle.ShootByBullet, () => turtle.EnemyHealth, () => turtle.InShell, turtle.TurtleWing, 0);
    }

    private static AI1 Mover(Shelled enemy) => enemy.Controller.GetComponent<AI1>()!;

    private static BoxCollider[] Boxes(Shelled enemy)
    {
        var boxes = new List<BoxCollider>();
        enemy.Controller.Owner.GetComponentsInChildren(boxes);
        return [.. boxes];
    }

    private static string? State(Shelled enemy) => enemy.Controller.GetComponentInChildren<Animator>()!.CurrentStateName;

    [Theory]
    [InlineData("Snail", "SnailFlying", "Snail_Walk", "Snail_Shell", 100)]
    [InlineData("Turtle", "Turtle_Flying", "Turtle_Walk", "Turtle_Shell", 0)]
    public void A_winged_one_is_landed_by_a_stomp_hides_in_its_shell_at_the_next_and_walks_out_after_3_seconds(
        string kind, string flying, string walking, string shell, int shellScore)
    {
        // Placed in row 4 so that losing the wings leaves it in the air, where it must fall and
        // land before it may walk.
        var enemy = PlaceShelled(kind, 150, y: 4f);
        var mover = Mover(enemy);
        Assert.Equal((AIType1.waypoint, true, flying), (mover.aiType, enemy.Wing!.ActiveSelf, State(enemy)));

        enemy.Stomp();
        Runner.Step();
        // 150 - 50 leaves 100. Gravity is 2 after losing the wings, while one placed as a walker
        // has 3.
        Assert.Equal((100, AIType1.groundEnemies, false, 2f, 1), (enemy.Health(), mover.aiType, enemy.Wing.ActiveSelf, enemy.Controller.GetComponent<Rigidbody>()!.GravityScale, StompSounds));
        Assert.Equal(walking, State(enemy));
        Assert.False(mover.CanMove, "walking in the air");
        Assert.True(Runner.StepUntil(() => mover.CanMove, 120), "it never walked on after landing");
        Assert.Equal(1.5f, enemy.Controller.Transform.Position.Y, 0.05f);

        enemy.Stomp();
        Runner.Step();
        // Only the snail earns points for being stomped into its shell; the turtle's score stays
        // at 0.
        Assert.Equal((50, true, false, shellScore, 2), (enemy.Health(), enemy.InShell(), mover.CanMove, Score, StompSounds));
        Assert.False(Boxes(enemy)[enemy.ShellBox].Enabled);
        Assert.Equal(shell, State(enemy));

        // One frame has passed since the stomp, so the two checks fall at about 2.9 s and 3.1 s,
        // either side of the 3 s timer.
        Runner.StepSeconds(2.9f);
        Assert.True(enemy.InShell(), "out of the shell too early");
        Runner.StepSeconds(0.2f);
        // Coming out restores 100 health, so the next stomp sends the animal back into its shell
        // instead of killing it.
        Assert.Equal((100, false, true), (enemy.Health(), enemy.InShell(), mover.CanMove));
        Assert.All(Boxes(enemy), box => Assert.True(box.Enabled));
        Assert.Equal(walking, State(enemy));
    }

    [Theory]
    [InlineData("Snail")]
    [InlineData("Turtle")]
    public void A_walker_placed_with_100_health_walks_under_gravity_without_wings(string kind)
    {
        var enemy = PlaceShelled(kind, 100);

        Assert.Equal((AIType1.groundEnemies, false, 3f), (Mover(enemy).aiType, enemy.Wing!.ActiveSelf, enemy.Controller.GetComponent<Rigidbody>()!.GravityScale));
    }

    [Fact]
    public void A_snail_stomped_in_its_shell_drops_through_the_ground_and_is_gone_within_2_seconds_without_score()
    {
        var enemy = PlaceShelled("Snail", 100);
        enemy.Stomp();
        // One second is well inside the 3 s timer, so the second stomp meets the animal still in
        // its shell.
        Runner.StepSeconds(1f);
        // The first stomp has already earned the snail points, so the later check compares with
        // this value and not with 0.
        var scoreInShell = Score;

        enemy.Stomp();
        Runner.StepSeconds(0.3f);
        // It stood with its centre at 1.5, and the ground's top is at 1, so a lower centre means
        // it is sinking through.
        Assert.True(enemy.Controller.Transform.Position.Y < 1f, "it stayed on the ground");
        Runner.StepSeconds(1.75f);

        Assert.True(enemy.Controller.Owner.IsDestroyed);
        Assert.Equal(scoreInShell, Score);
        Assert.Equal(2, StompSounds);
    }

    [Fact]
    public void A_turtle_stomped_in_its_shell_is_knocked_up_falls_out_of_the_level_and_is_removed_below_it()
    {
        var enemy = PlaceShelled("Turtle", 100);
        var mover = Mover(enemy);
        enemy.Stomp();
        Runner.StepSeconds(1f);

        enemy.Stomp();
        Runner.Step();

        Assert.True(enemy.Controller.GetComponent<Rigidbody>()!.Velocity.Y > 0f, "not knocked up");
        Assert.All(Boxes(enemy), box => Assert.False(box.Enabled));
        Assert.Equal(0, Score);
        // Goes past the end of the shell timer started by the first stomp, which must not set the
        // dying turtle walking.
        Runner.StepSeconds(3.2f);
        Assert.False(mover.CanMove);
        // Waits for the long fall, because here the object is removed for its position below the
        // level and not after a fixed time.
        Assert.True(Runner.StepUntil(() => enemy.Controller.Owner.IsDestroyed, 600), "the turtle stayed below the level for good");
    }

    [Theory]
    [InlineData("Snail", 150)]
    [InlineData("Snail", 100)]
    [InlineData("Snail", 50)]
    [InlineData("Turtle", 150)]
    [InlineData("Turtle", 50)]
    public void A_bullet_knocks_one_off_at_any_step_and_stops_its_shell_timer(string kind, int health)
    {
        var enemy = PlaceShelled(kind, health == 50 ? 100 : health, y: health == 150 ? 4f : 1f);
        if (health == 50)
        {
            enemy.Stomp();
        }

        // Taken after the stomp, because the snail's 100 points for it must not count towards the
        // bullet's 200.
        var scoreBefore = Score;
        enemy.Shoot();
        // Longer than the 3 s shell timer, so an animal shot in its shell would have come out by
        // now if the timer still ran.
        Runner.StepSeconds(3.2f);

        Assert.True(enemy.Controller.Owner.IsDestroyed);
        Assert.Equal(200, Score - scoreBefore);
        Assert.False(enemy.Wing!.ActiveSelf);
    }

    /// <summary>A bullet fired by the character, not a call of the handler: in the shell the area that hurts is off, and the bullet must still find the animal.</summary>
    [Theory]
    [InlineData("Snail", 150)]
    [InlineData("Snail", 100)]
    [InlineData("Snail", 50)]
    [InlineData("Turtle", 150)]
    [InlineData("Turtle", 100)]
    [InlineData("Turtle", 50)]
    public void A_fired_bullet_stops_at_one_and_kills_it_at_any_step(string kind, int health)
    {
        // Winged ones are placed in row 1 here too, at the height of the character's shot, which
        // would pass under an animal in row 4.
        var enemy = PlaceShelled(kind, health == 50 ? 100 : health);
        if (health == 50)
        {
            enemy.Stomp();
            Runner.Step();
        }

        var scoreBefore = Score;
        // Attack needs a bullet to spend, and a single one leaves no doubt which projectile
        // scored.
        Game.Progress.CollectableManager.instance!.TotalBullet = 1;
        Player.Attack();
        var bullet = All<Game.Player.projectile>()[0];
        // The bullet shows its particles when it meets something, so this waits for the hit,
        // whatever was hit.
        Assert.True(Runner.StepUntil(() => bullet.Partical!.ActiveSelf, 120), "the bullet met nothing");

        // Makes sure the bullet ended at the animal, within one cell, and not at some other
        // obstacle.
        Assert.Equal(enemy.Controller.Transform.Position.X, bullet.Transform.Position.X, 1f);
        Assert.Equal(200, Score - scoreBefore);
        Runner.StepSeconds(3.1f);
        Assert.True(enemy.Controller.Owner.IsDestroyed);
    }

    [Fact]
    public void A_shell_that_is_shot_does_not_come_out_again()
    {
        var enemy = PlaceShelled("Turtle", 100);
        var mover = Mover(enemy);
        enemy.Stomp();

        enemy.Shoot();
        Runner.StepSeconds(3.1f);

        // Coming out would have restored 100 health and let the mover go, so 50 and a standing
        // mover show that the shot stopped the timer.
        Assert.Equal((50, false), (enemy.Health(), mover.CanMove));
    }

    [Fact]
    public void The_second_look_of_a_snail_is_chosen_by_its_switch()
    {
        Play(Floor, "Snail 20,1 OtherVersionSnail=true");
        // Two frames give the switch time to take effect and the animator time to enter its
        // walking state.
        Runner.Step(2);

        Assert.Equal("Snail2_Walk", Engine.Scenes.Active.FindFirst<SnailHealthController>()!.GetComponentInChildren<Animator>()!.CurrentStateName);
    }

    [Fact]
    public void A_walking_shell_pauses_where_it_is_stomped_instead_of_sliding_on()
    {
        var enemy = PlaceShelled("Snail", 100);
        // Walks for a second first, so that there is a speed that could carry the shell on after
        // the stomp.
        Runner.StepSeconds(1f);
        var x = enemy.Controller.Transform.Position.X;

        enemy.Stomp();
        // Two seconds stay inside the 3 s timer; any longer and the snail would walk off again and
        // spoil the comparison.
        Runner.StepSeconds(2f);

        Assert.Equal(x, enemy.Controller.Transform.Position.X, 0.05f);
    }
}
