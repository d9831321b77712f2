/*
 * Spawns one template at a time into a small level and looks at the outline flag on its sprite
 * renderers, first for templates that must have it and then for those that must not. A last test
 * follows the flag from a coin placed in the level map to the list of world draws. The shipped art
 * is loaded before the level is played.
 */
using Game.Tests.Support;
using Platform.Graphics;

namespace Game.Tests.Settings;

/// <summary>Enemies, hazards and pickups ask for an outline, which the clearer shapes draw; nothing else does.</summary>
public class ClearerShapesTests : LevelTest
{
    [Theory]
    [InlineData("HedgeHog")]
    [InlineData("Mushroom")]
    [InlineData("Bee")]
    [InlineData("Bird")]
    [InlineData("Fish")]
    [InlineData("Chestnut")]
    [InlineData("Snail")]
    [InlineData("Turtle")]
    [InlineData("Squirrel")]
    [InlineData("Acorn")]
    [InlineData("Spider")]
    [InlineData("Cactus")]
    [InlineData("Fireball")]
    [InlineData("CrushBlock")]
    [InlineData("Boss")]
    [InlineData("BossSpore")]
    [InlineData("Spikes")]
    [InlineData("BladeSpike")]
    [InlineData("LowSpikes")]
    [InlineData("Lava")]
    [InlineData("Cannon")]
    [InlineData("CannonBall")]
    [InlineData("LavaVent")]
    [InlineData("LavaBall")]
    [InlineData("DragonHead")]
    [InlineData("DragonFire")]
    [InlineData("Coin")]
    [InlineData("Star")]
    [InlineData("Potion")]
    public void Enemies_hazards_and_pickups_are_outlined(string template)
    {
        var pictures = Pictures(template);

        // One outlined picture is enough, because a template may be built from several renderers.
        // The next check keeps the outline off those on the effects layer.
        Assert.Contains(pictures, picture => picture.Outlined);
        Assert.All(pictures.Where(picture => picture.Outlined), picture => Assert.NotEqual(Content.Art.DrawOrder.Effects, picture.SortingLayer));
    }

    [Theory]
    [InlineData("Character")]
    [InlineData("Spring")]
    [InlineData("MovingPlatform")]
    [InlineData("FallingPlatform")]
    [InlineData("Flag")]
    [InlineData("CheckPoint")]
    [InlineData("Brick")]
    [InlineData("CoinBlock")]
    [InlineData("BossGate")]
    [InlineData("Flower")]
    [InlineData("Bullet")]
    public void The_character_the_scenery_and_the_blocks_are_not(string template)
    {
        Assert.DoesNotContain(Pictures(template), picture => picture.Outlined);
    }

    [Fact]
    public void A_placed_coins_outline_reaches_its_draw()
    {
        UseShippedArt();
        Play("..........\n..S.o...F.\nGGGGGGGGGG");

        var draws = Engine.Graphics.WorldDraws.Items.ToArray();

        // The coin is recognised by its sprite's name, and the hero's sprites in the same frame
        // show that the flag is not simply set on everything drawn.
        Assert.Contains(draws, draw => draw.Outlined && draw.Sprite.Name == "coin_0");
        Assert.DoesNotContain(draws, draw => draw.Outlined && draw.Sprite.Name.StartsWith("hero_", StringComparison.Ordinal));
    }

    /// <summary>
    /// Spawns a fresh copy and collects the renderers from its whole hierarchy, so a picture on a
    /// child object counts too.
    /// </summary>
    private List<SpriteRenderer> Pictures(string template)
    {
        UseShippedArt();
        Play("..........\n..S.....F.\nGGGGGGGGGG");
        var copy = Engine.Templates.Get(template).Spawn(new System.Numerics.Vector3(6f, 3f, 0f), System.Numerics.Quaternion.Identity);
        var pictures = new List<SpriteRenderer>();
        copy.GetComponentsInChildren(pictures);
        // Without this, a template with no pictures would pass the test that expects no outline,
        // since an empty list contains nothing outlined.
        Assert.NotEmpty(pictures);
        return pictures;
    }
}
