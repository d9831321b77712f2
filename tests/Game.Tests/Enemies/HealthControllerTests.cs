/*
 * Checks how each kind of enemy loses health and dies, by stomp or by bullet. Enemies are placed
 * by object lines whose fields set their health or force, then hit by calling their health
 * controllers directly. The Stompable table holds the stomp call of each kind, as these methods
 * have no common name, while Shoot finds the bullet method by reflection. Score, stomp sounds,
 * body, colliders and removal are then read back, often after stepping the game for a set time.
 */
using Game.Enemies;
using Game.Tests.Support;
using Platform.Animation;
using Platform.Physics;

namespace Game.Tests.Enemies;

/// <summary>Stomps and bullets as the character's parts deliver them, kind by kind: health, score, sound, and how each dies.</summary>
public class HealthControllerTests : EnemyTest
{
    /// <summary>Each stompable kind placed on the floor, with its stomp.</summary>
    private static readonly Dictionary<string, (string Line, Action<SceneObject> Stomp)> Stompable = new()
    {
        ["Bee"] = ("Bee 20,3", enemy => enemy.GetComponent<BeeHealthController>()!.StompedBee()),
        ["Bird"] = ("Bird 20,3", enemy => enemy.GetComponent<BirdHealthController>()!.StompedBird()),
        ["Mushroom"] = ("Mushroom 20,1", enemy => enemy.GetComponent<MushroomHealthController>()!.StompedMushRoom()),
        ["Spider"] = ("Spider 20,5", enemy => enemy.GetComponent<SpiderHealthController>()!.StompedSpider()),
    };

    /// <summary>
    /// Health at or below 0 does not kill by itself: such an enemy still stands until one stomp
    /// lands. With 150 it takes three, going 100, 50, 0.
    /// </summary>
    [Theory]
    [InlineData("Bee", 50, 1)]
    [InlineData("Bee", 100, 2)]
    [InlineData("Bee", 0, 1)]
    [InlineData("Bee", -50, 1)]
    [InlineData("Bird", 100, 2)]
    [InlineData("Bird", 150, 3)]
    [InlineData("Mushroom", 150, 3)]
    [InlineData("Spider", 50, 1)]
    public void A_stomp_costs_50_health_and_the_one_that_reaches_0_kills(string kind, int health, int stompsToKill)
    {
        var (line, stomp) = Stompable[kind];
        Play(Floor, $"{line} enemyHealth={health}");
        // The spider has no AI1, so the search falls back to its own component.
        var enemy = Engine.Scenes.Active.FindFirst<AI1>()?.Owner ?? Engine.Scenes.Active.FindFirst<Spider>()!.Owner;

        for (var i = 1; i < stompsToKill; i++)
        {
            stomp(enemy);
        }

        // Stomps that do not kill are silent and score nothing; the sound comes with the deadly
        // one.
        Assert.Equal((0, 0), (StompSounds, Score));
        stomp(enemy);
        Runner.Step();

        Assert.Equal(1, StompSounds);
        Assert.True(IsStopped(enemy), kind + " still moves");
    }

    /// <summary>Score, gravity and removal of each stomp death; the mushroom's scores as a bullet would, and the bird's waits for the bottom.</summary>
    [Theory]
    [InlineData("Bee", 0, 2f, 2f)]
    [InlineData("Bird", 0, 2f, null)]
    [InlineData("Mushroom", 100, 3f, 1f)]
    [InlineData("Spider", 0, 4f, 2f)]
    public void Each_kind_dies_of_a_stomp_its_own_way(string kind, int score, float gravityScale, float? removedAfter)
    {
        var (line, stomp) = Stompable[kind];
        Play(Floor, line + " enemyHealth=50");
        var enemy = Engine.Scenes.Active.FindFirst<AI1>()?.Owner ?? Engine.Scenes.Active.FindFirst<Spider>()!.Owner;

        stomp(enemy);

        Assert.Equal(score, Score);
        Assert.Equal(gravityScale, enemy.GetComponent<Rigidbody>()!.GravityScale);
        Runner.StepSeconds(0.9f);
        Assert.False(enemy.IsDestroyed);
        // Added to the 0.9 seconds before, this ends a tenth past the removal time: 2.1 seconds
        // for the bee, 1.1 for the mushroom. The bird has no such time and must still exist after
        // 1.6.
        Runner.StepSeconds((removedAfter ?? 1.5f) - 0.8f);
        Assert.Equal(removedAfter is not null, enemy.IsDestroyed);
    }

    [Fact]
    public void A_squashed_mushroom_stays_on_the_ground_flat_harmless_and_counted_on_screen_at_once()
    {
        var mushroom = PlayWith<MushroomHealthController>("Mushroom 20,1");
        // The counter has to be there before the stomp, or it would miss the redraw that the death
        // asks for.
        var redraws = Engine.Scenes.Active.Roots[0].AddComponent<RedrawCounter>();
        Runner.Step(10);

        mushroom.StompedMushRoom();
        Runner.Step(30);

        Assert.Equal(1, redraws.Raises);
        Assert.Equal(MushroomHealthController.SquashedState, mushroom.GetComponentInChildren<Animator>()!.CurrentStateName);
        Assert.False(mushroom.StompedBoxCollider!.ActiveSelf);
        Assert.False(mushroom.thebox[0].Enabled);
        // Row 1 has its centre at y 1.5, so the mushroom has not sunk through the floor although
        // its collider is off.
        Assert.Equal(1.5f, mushroom.Transform.Position.Y, 0.05f);
    }

    /// <summary>Score and gravity of a bullet death per kind: it kills at any health, turns the enemy over and switches its colliders off.</summary>
    [Theory]
    [InlineData("Bee 20,3", 100, 2f)]
    [InlineData("Bird 20,3", 200, 2f)]
    [InlineData("Mushroom 20,1", 100, 3f)]
    [InlineData("HedgeHog 20,1", 150, 3f)]
    [InlineData("Fish 20,3", 150, 1.5f)]
    public void A_bullet_knocks_any_enemy_off_upside_down_with_its_colliders_off(string line, int score, float gravityScale)
    {
        // With 1000 health no stomp would kill, so a death here shows that a bullet does not look
        // at health.
        Play(Floor, line + " enemyHealth=1000");
        var enemy = Engine.Scenes.Active.FindFirst<AI1>()!.Owner;
        var body = enemy.GetComponent<Rigidbody>()!;

        Shoot(enemy);

        Assert.Equal((score, 1), (Score, StompSounds));
        Assert.Equal(gravityScale, body.GravityScale);
        Assert.True(Vector3.Distance(-Vector3.UnitY, enemy.Transform.Up) < 1e-4f, "not upside down");
        // The list includes boxes on child objects, so a part left switched on under the enemy
        // fails the test too.
        Assert.All(EnemyParts(enemy), box => Assert.False(box.Enabled));
        Runner.StepSeconds(3.05f);
        Assert.True(enemy.IsDestroyed);
    }

    [Fact]
    public void A_shot_bee_turns_half_round_about_x_and_is_thrown_up_by_its_bullet_force()
    {
        var bee = PlayWith<BeeHealthController>("Bee 20,3 killByBulletForce=10");
        var body = bee.GetComponent<Rigidbody>()!;

        bee.ShootByBullet();

        var halfTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        // A rotation and its negated quaternion are the same turn, so the sign of the dot product
        // is dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(halfTurn, bee.Transform.Rotation)) > 0.9999f);
        Assert.Equal(10f, body.Velocity.Y, 0.001f);
        Assert.Equal(BodyInterpolation.Interpolate, body.Interpolation);
    }

    [Fact]
    public void A_shot_spider_keeps_its_colliders_so_a_second_bullet_scores_again_and_its_thread_goes_at_once()
    {
        var spider = PlayWith<SpiderHealthController>("Spider 20,5");
        // The thread is fetched before the shot, because the shot destroys it and the test needs
        // the object to ask whether it is gone.
        var thread = spider.web!.Owner;

        spider.ShootByBullet();
        Runner.Step();
        spider.ShootByBullet();

        Assert.True(thread.IsDestroyed);
        // Each bullet brings 100. The colliders stay on, so a dying spider can be hit and scored
        // again.
        Assert.Equal(200, Score);
        Assert.All(EnemyParts(spider.Owner), box => Assert.True(box.Enabled));
        Assert.False(spider.GetComponent<Spider>()!.CanMove);
    }

    [Fact]
    public void A_stomped_bird_is_removed_once_it_has_fallen_below_the_level()
    {
        var bird = PlayWith<BirdHealthController>("Bird 20,3 enemyHealth=50");

        bird.StompedBird();
        Assert.True(Runner.StepUntil(() => bird.Owner.IsDestroyed, 400), "the bird was never removed");

        // The bound works out at -12.75. The position can still be read after the removal, and
        // shows that the bird was not taken away earlier in its fall.
        Assert.True(bird.Transform.Position.Y < -11.25f - 2f + 0.5f);
    }

    [Fact]
    public void A_dying_enemy_that_leaves_the_view_and_comes_back_does_not_walk_again()
    {
        var hedgehog = PlayWith<HedgeHogHealthController>("HedgeHog 20,1");
        Runner.Step(5);
        var mover = hedgehog.GetComponent<AI1>()!;

        hedgehog.ShootByBullet();
        var place = hedgehog.Transform.Position;
        // Sixty units put it out of view, and the two steps let that be noticed before it comes
        // back.
        hedgehog.Transform.Position = place + new Vector3(60f, 0f, 0f);
        Runner.Step(2);
        hedgehog.Transform.Position = place;
        Runner.Step(2);

        // This confirms that the enemy really is in view again; otherwise a mover that stands
        // still would prove nothing.
        Assert.True(hedgehog.GetComponentInChildren<Platform.Graphics.SpriteRenderer>()!.IsVisible);
        Assert.False(mover.CanMove);
    }

    private static void Shoot(SceneObject enemy)
    {
        var behaviours = new List<Behaviour>();
        enemy.GetComponents(behaviours);
        foreach (var behaviour in behaviours)
        {
            // The method is looked up by its name as text, so renaming it gives no compile error
            // here. Behaviours without it are skipped, and if none has it the shot does nothing
            // and the score check fails.
            behaviour.GetType().GetMethod("ShootByBullet")?.Invoke(behaviour, null);
        }
    }

    private static bool IsStopped(SceneObject enemy)
        => enemy.GetComponent<AI1>() is { } ai ? !ai.CanMove : !enemy.GetComponent<Spider>()!.CanMove;

    private static List<BoxCollider> EnemyParts(SceneObject enemy)
    {
        var boxes = new List<BoxCollider>();
        enemy.GetComponentsInChildren(boxes);
        return boxes;
    }
}
