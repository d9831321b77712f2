/*
 * Checks what happens when the character falls onto an enemy: some enemies bounce it and die,
 * spiky ones cost it health. A test builds a floor and enemies with Play or PlayWith, then
 * DropOnto puts the character above one of them and runs frames until it moves upwards or is hurt.
 * The assertions read speed, health and stomp sounds right at that step, so gravity has hardly
 * altered the bounce yet.
 */
using Game.Content.Templates;
using Game.Enemies;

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
}
