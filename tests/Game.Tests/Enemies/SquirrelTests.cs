/*
 * The attack runs through two parts: the controller sets a flag after 3 or 4 seconds and stops the
 * mover, and the attack clip then calls for the leap, the throw and the end. The tests therefore
 * use the real animation, and one of them takes the clip away to show what depends on it. The rest
 * call the attack directly, spawn acorns without a squirrel, or kill the squirrel by stomp and
 * bullet.
 */
using Game.Content.Templates;
using Game.Enemies;
using Platform.Animation;
using Platform.Physics;

namespace Game.Tests.Enemies;

/// <summary>The squirrel's attack, which its animation drives, what it throws, and how it dies.</summary>
public class SquirrelTests : EnemyTest
{
    /// <summary>
    /// Used to add back what one physics step has taken from an acorn's upward speed.
    /// </summary>
    private const float Gravity = 9.81f;

    /// <summary>The attack's timing is the clip's, so the squirrel plays with its real animation.</summary>
    public SquirrelTests() => UseShippedArt();

    /// <summary>
    /// The fields are appended to the level line, and the two steps let the first-frame work finish
    /// before a test changes anything.
    /// </summary>
    private SquirrelHealthController PlaceSquirrel(string fields = "")
    {
        var squirrel = PlayWith<SquirrelHealthController>("Squirrel 20,1 " + fields);
        Runner.Step(2);
        return squirrel;
    }

    private List<Squirrel_Projectile> Thrown() => All<Squirrel_Projectile>();

    /// <summary>
    /// A positive scale faces left, so 1.2 throws left and -1.2 throws right, while a scale of
    /// exactly 1 throws nothing although the leap still happens.
    /// </summary>
    [Theory]
    [InlineData(1.2f, -1f)]
    [InlineData(-1.2f, 1f)]
    [InlineData(1f, 0f)]
    public void The_facing_decides_which_way_it_throws_and_a_scale_near_1_throws_nothing(float scale, float way)
    {
        var squirrel = PlaceSquirrel();
        // AI1 flips the scale when it turns, so it is stopped to keep the facing that the case
        // sets.
        squirrel.GetComponent<AI1>()!.CanMove = false;
        squirrel.Transform.LocalScale = new Vector3(scale, MathF.Abs(scale), 1f);

        squirrel.AttackSquirrel();
        Runner.Step();
        // The leap starts at 12 upwards, and the tolerance covers the gravity already applied in
        // the step before it is read.
        Assert.Equal(12f, squirrel.theRB!.Velocity.Y, 0.7f);
        Runner.StepSeconds(0.32f);

        var thrown = Thrown();
        Assert.Equal(way == 0f ? 0 : 1, thrown.Count);
        if (way != 0f)
        {
            Assert.Equal(way, MathF.Sign(thrown[0].GetComponent<Rigidbody>()!.Velocity.X));
        }
    }

    [Fact]
    public void The_attack_starts_3_or_4_seconds_after_the_first_frame_and_again_3_or_4_seconds_after_each_attack_ends()
    {
        var squirrel = PlaceSquirrel();
        var animator = squirrel.GetComponent<Animator>()!;
        Runner.StepSeconds(2.9f);
        Assert.False(squirrel.squirrelAttack);

        // The 70 steps carry on from 2.9 s to just past the 4 s limit, so either of the two
        // possible waits is caught.
        Assert.True(Runner.StepUntil(() => squirrel.squirrelAttack, 70), "no attack by 4 seconds");
        Assert.False(squirrel.GetComponent<AI1>()!.CanMove);
        Assert.True(Runner.StepUntil(() => !squirrel.squirrelAttack, 120), "the attack never ended");
        Assert.Single(Thrown());
        Assert.True(squirrel.GetComponent<AI1>()!.CanMove);

        // This wait begins at the end of the first attack, which shows that the pause is counted
        // from there and not from the start of that attack.
        Runner.StepSeconds(2.9f);
        Assert.False(squirrel.squirrelAttack);
        Assert.True(Runner.StepUntil(() => squirrel.squirrelAttack, 70), "no second attack by 4 seconds");
        Runner.Step();
        Assert.Equal("Attack", animator.CurrentStateName);
    }

    [Fact]
    public void Without_its_animation_the_squirrel_stands_in_its_attack_and_neither_leaps_nor_throws()
    {
        var squirrel = PlaceSquirrel();
        // The new controller knows the attack parameter but has no states, so the flag can be set
        // while no clip plays. It is put in before the earliest attack at 3 s.
        squirrel.GetComponent<Animator>()!.Controller = new AnimatorController().AddParameter(SquirrelHealthController.AttackParameter, AnimatorParameterType.Bool);

        Runner.StepSeconds(8f);

        // Eight seconds is twice the longest wait, yet the flag is still set, since nothing but
        // the clip ends the attack.
        Assert.True(squirrel.squirrelAttack);
        Assert.False(squirrel.GetComponent<AI1>()!.CanMove);
        Assert.Empty(Thrown());
        Assert.Equal(1.5f, squirrel.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void A_thrown_acorn_gets_whole_impulses_right_5_to_12_and_up_5_to_11_and_is_gone_5_seconds_later()
    {
        PlaceSquirrel();
        var seen = new HashSet<(int, int)>();
        for (var i = 0; i < 12; i++)
        {
            // Half a turn about the vertical axis points the acorn's own right towards negative x,
            // so the impulse must follow the acorn's rotation and the sign is reversed below.
            var acorn = Engine.Templates.Get(ThrowerTemplates.Acorn).Spawn(new Vector3(10f + i, 12f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
            var body = acorn.GetComponent<Rigidbody>()!;
            Runner.Step();

            var right = -body.Velocity.X;
            // One step of gravity is already in the velocity and is added back to recover the
            // whole number. With a scale of 1 and a step of 0.02, for example, that would be
            // 0.196.
            var up = body.Velocity.Y + Gravity * body.GravityScale * Clock.FixedStep;
            Assert.Equal(MathF.Round(right), right, 0.001f);
            Assert.Equal(MathF.Round(up), up, 0.001f);
            Assert.InRange(right, 5f, 12f);
            Assert.InRange(up, 5f, 11f);
            seen.Add(((int)right, (int)MathF.Round(up)));
        }

        // More than 3 different pairs among 12 acorns is a loose bound that random values pass
        // easily and a constant would fail.
        Assert.True(seen.Count > 3, "the impulses hardly vary");
        var last = All<Squirrel_Projectile>()[^1].Owner;
        Runner.StepSeconds(4.9f);
        Assert.False(last.IsDestroyed);
        Runner.StepSeconds(0.2f);
        Assert.True(last.IsDestroyed);
    }

    [Fact]
    public void An_acorn_that_falls_on_the_character_hurts_it_and_bursts_where_it_lands()
    {
        PlaceSquirrel();
        // Any invincibility left from the start is cleared, or the hit might not count.
        Player.currentInvinsibleTime = 0f;
        var acorn = Engine.Templates.Get(ThrowerTemplates.Acorn).Spawn(Player.Transform.Position + new Vector3(0f, 2f, 0f), Quaternion.Identity);
        // With this component off the acorn gets no impulse and drops straight down onto the
        // character from 2 above.
        acorn.GetComponent<Squirrel_Projectile>()!.Enabled = false;

        // The hit slows the game down for a while.
        Runner.StepSeconds(3f);

        Assert.Equal(50, Player.health);
        Assert.False(acorn.GetComponent<ShotImpact>()!.Look!.ActiveSelf);
        Assert.True(acorn.GetComponent<ShotImpact>()!.Burst!.ActiveSelf);
    }

    [Fact]
    public void A_squirrel_with_50_health_dies_at_the_first_stomp_without_score_and_a_bullet_kills_at_any_health_with_score()
    {
        var stomped = PlaceSquirrel();
        stomped.StompedSquirrel();
        Runner.StepSeconds(2.05f);
        Assert.True(stomped.Owner.IsDestroyed);
        Assert.Equal(0, Score);

        // A fresh level replaces the first. Health of 1000 is far beyond what one stomp takes, so
        // dying here shows that a bullet does not count health down.
        Play(Floor, "Squirrel 20,1 enemyHealth=1000");
        var shot = Engine.Scenes.Active.FindFirst<SquirrelHealthController>()!;
        Runner.Step();
        shot.ShootByBullet();

        Assert.Equal(200, Score);
        Assert.False(shot.GetComponent<Animator>()!.Enabled);
        // The up vector must match straight down almost exactly, so the dead squirrel is turned
        // over fully and not just tilted.
        Assert.True(Vector3.Distance(-Vector3.UnitY, shot.Transform.Up) < 1e-4f, "not upside down");
    }
}
