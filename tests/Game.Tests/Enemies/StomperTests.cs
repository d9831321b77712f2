using Game.Content.Templates;
using Game.Enemies;
using Platform.Particles;
using Platform.Physics;

namespace Game.Tests.Enemies;

/// <summary>Falling onto enemies: which ones bounce the character, how high, and what the enemy is told.</summary>
public class StomperTests : EnemyTest
{
    /// <summary>Drops the character from <paramref name="height"/> above the enemy's top and lets it fall for a second at most.</summary>
    private void DropOnto(SceneObject enemy, float height, float enemyTop)
    {
        Player.currentInvinsibleTime = 0f;
        Player.Transform.Position = new Vector3(enemy.Transform.Position.X, enemyTop + height + 0.7f, 0f);
        Body.Velocity = Vector2.Zero;
        // Ends on the first step with upward speed or lost health. If neither comes within 60
        // steps it returns without complaint, and the caller's assertions have to catch it.
        Runner.StepUntil(() => Body.Velocity.Y > 0f || Player.health < 100, 60);
    }

    [Theory]
    [InlineData("Bee 12,3 WayPointSpeed=0", 4f)]
    [InlineData("Bird 12,3 WayPointSpeed=0 enemyHealth=50", 4f)]
    [InlineData("Mushroom 20,1", 2f)]
    [InlineData("Spider 20,5", 6f)]
    [InlineData("Snail 20,1", 2f)]
    [InlineData("Turtle 20,1", 2f)]
    [InlineData("Squirrel 20,1", 2f)]
    [InlineData("Boss 20,1 WayPointSpeed=0", 3.6f)]
    public void Landing_on_a_stompable_enemy_bounces_the_character_kills_it_and_puffs(string line, float top)
    {
        Play(Floor, line);
        // An enemy without an AI1 component is looked up as a Spider instead.
        var enemy = Engine.Scenes.Active.FindFirst<AI1>()?.Owner ?? Engine.Scenes.Active.FindFirst<Spider>()!.Owner;

        DropOnto(enemy, 2f, top);

        Assert.Equal(CharacterTemplate.StompBounce, Body.Velocity.Y, 0.1f);
        Assert.Equal(100, Player.health);
        Assert.Equal(1, StompSounds);
        Assert.True(Player.Owner.GetComponentInChildren<Platform.Particles.ParticleBurst>()!.AliveCount > 0, "no puff");
    }

    [Theory]
    [InlineData("HedgeHog 20,1", 2f)]
    [InlineData("Chestnut 20,1", 2f)]
    [InlineData("Cactus 20,0", 3.5f)]
    public void Spiky_enemies_are_not_stomped_they_hurt(string line, float top)
    {
        Play(Floor, line);
        var enemy = Engine.Scenes.Active.FindFirst<AI1>()?.Owner ?? Engine.Scenes.Active.FindFirst<FruitEnemy>()?.Owner ?? Engine.Scenes.Active.FindFirst<EnemyCactus1>()!.Owner;
        // The cactus is raised by its own moveYDistance first, so that its top is at the 3.5 given
        // in the data.
        if (enemy.GetComponent<EnemyCactus1>() is { } cactus)
        {
            enemy.Transform.Position += new Vector3(0f, cactus.moveYDistance, 0f);
        }

        DropOnto(enemy, 2f, top);

        Assert.Equal(50, Player.health);
        Assert.Equal(0, StompSounds);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(6f)]
    public void The_bounce_is_as_high_after_a_long_fall_as_after_a_short_hop(float height)
    {
        var mushroom = PlayWith<MushroomHealthController>("Mushroom 20,1");

        DropOnto(mushroom.Owner, height, 2f);

        Assert.Equal(CharacterTemplate.StompBounce, Body.Velocity.Y, 0.1f);
    }

    [Fact]
    public void Two_enemies_under_the_feet_in_the_same_step_are_both_stomped()
    {
        // The two stand only 0.3 apart, so a character dropped over the first also lands on the
        // second.
        Play(Floor, "Mushroom 20,1\nMushroom 20.3,1");
        var mushrooms = All<MushroomHealthController>();

        DropOnto(mushrooms[0].Owner, 2f, 2f);

        Assert.All(mushrooms, mushroom => Assert.True(mushroom.EnemyHealth <= 0));
        Assert.Equal(2, StompSounds);
    }

    /// <summary>Every kind that can be stomped, held still where it is placed so that a long fall finds it there.</summary>
    private static readonly string[] StillEnemies =
    [
        "Bee 12,3 WayPointSpeed=0",
        "Bird 12,3 WayPointSpeed=0",
        "Mushroom 20,1 speed=0",
        "Spider 20,5 speed=0",
        "Snail 20,1 speed=0",
        "Turtle 20,1 speed=0",
        "Squirrel 20,1 speed=0",
        "Boss 20,1 WayPointSpeed=0",
    ];

    /// <summary>Fall heights in cells above the head, from a hop to about the tallest map; each is started from four points spread over one step's travel there.</summary>
    private static readonly float[] FallHeights = [2f, 6.5f, 9f, 12f, 20f, 40f, 60f];

    private static readonly float[] StepFractions = [0f, 0.25f, 0.5f, 0.75f];

    public static TheoryData<string, float, float> Falls()
    {
        var falls = new TheoryData<string, float, float>();
        foreach (var line in StillEnemies)
        {
            foreach (var height in FallHeights)
            {
                foreach (var fraction in StepFractions)
                {
                    falls.Add(line, height, fraction);
                }
            }
        }

        return falls;
    }

    /// <summary>
    /// A fast fall can carry the stomp area through the enemy's head and the body into the area that
    /// hurts within one physics step, or past the head altogether: the stomp still lands, once, and the
    /// character is not hurt.
    /// </summary>
    [Theory]
    [MemberData(nameof(Falls))]
    public void A_stomp_that_lands_wins_over_the_hurt_from_any_height_and_starting_point(string line, float height, float stepFraction)
    {
        Play(Floor, line);
        Runner.Step(2);
        var head = Engine.Scenes.Active.FindAll<BoxCollider>().Single(box => box.Owner.Layer == Game.Content.GameLayers.EnemyHeads);
        var enemy = head.Owner.Parent!;
        var before = HealthOf(enemy);
        var fallSpeed = MathF.Sqrt(2f * GravityPerStep / Clock.FixedStep * height);
        var feetAbove = height + stepFraction * fallSpeed * Clock.FixedStep;
        Player.currentInvinsibleTime = 0f;
        Player.Transform.Position = new Vector3(head.Bounds.Centre.X, head.Bounds.Max.Y + feetAbove + CharacterTemplate.FeetBelowOrigin, 0f);
        Body.Velocity = Vector2.Zero;

        var fallSteps = (int)(fallSpeed / GravityPerStep) + 10;
        Assert.True(Runner.StepUntil(() => Body.Velocity.Y > 0f || Player.health < 100, fallSteps), "the character never came down");
        Runner.Step(10);

        Assert.Equal(100, Player.health);
        Assert.Equal(before - 50, HealthOf(enemy));
        var puff = Player.Owner.GetComponentInChildren<ParticleBurst>()!;
        Assert.Equal(puff.Count, puff.AliveCount);
    }

    private static int HealthOf(SceneObject enemy)
        => enemy.GetComponent<BeeHealthController>()?.EnemyHealth
           ?? enemy.GetComponent<BirdHealthController>()?.EnemyHealth
           ?? enemy.GetComponent<MushroomHealthController>()?.EnemyHealth
           ?? enemy.GetComponent<SpiderHealthController>()?.EnemyHealth
           ?? enemy.GetComponent<SnailHealthController>()?.EnemyHealth
           ?? enemy.GetComponent<TurtleHealthController>()?.EnemyHealth
           ?? enemy.GetComponent<SquirrelHealthController>()?.EnemyHealth
           ?? enemy.GetComponent<Boss_Health_Controller>()!.BossHealth;
}
