/*
 * Builds a level with a pool and compares the sorting layers of the renderers in it. From lowest
 * to highest the order must be: pickups on land, the fish, the water, pickups in the pool; the
 * player too must lie below the water. Only layers are compared, so no simulation step or actual
 * swimming is needed.
 */
using Game.Level;
using Game.Tests.Support;
using Platform.Graphics;

namespace Game.Tests.Art;

/// <summary>Water tints what swims in it, but the coins and stars lying in it keep their colours.</summary>
public class WaterLookTests : LevelTest
{
    /// <summary>The pool of the map below fills rows 1 and 2.</summary>
    private const float WaterTop = 3f;

    [Fact]
    public void Coins_and_stars_under_water_are_drawn_over_it_while_the_swimmers_are_drawn_in_it()
    {
        // Comes before the level is built, so that its objects are made with the shipped pictures.
        UseShippedArt();
        var scene = Play("""
            ..........
            S.......F.
            GG~~~~~GGG
            GG~~~~~GGG
            GGGGGGGGGG
            """, "Coin 3,1\nStar 5,1.5\nCoin 8,3\nFish 5,2 point2=3,2");
        // Distinct layers are collected here, so the later demand for a single one also proves
        // that the water tiles share a layer.
        var water = scene.FindAll<SpriteRenderer>().Where(renderer => renderer.Owner.Name == "Water Tile").Select(renderer => renderer.SortingLayer).Distinct();
        // The Coin component sits on a child, so its parent is taken as the pickup; the star
        // component sits on the pickup itself.
        var pickups = scene.FindAll<Coin>().Select(coin => coin.Owner.Parent!).Concat(scene.FindAll<star>().Select(star => star.Owner)).ToList();
        // Heights count up from the bottom row, so the coin at 1 and the star at 1.5 are in the
        // pool, and the coin at 3 is not.
        var inWater = pickups.Where(pickup => pickup.Transform.Position.Y < WaterTop).ToList();
        var fish = PicturesOf(scene.FindFirst<Game.Enemies.FishHealthController>()!.Owner).ToList();

        var waterLayer = Assert.Single(water);
        Assert.Equal(2, inWater.Count);
        Assert.All(inWater.SelectMany(PicturesOf), picture => Assert.True(picture.SortingLayer > waterLayer, $"{picture.Owner.Name} in the pool is drawn under the water"));
        Assert.All(PicturesOf(Player.Owner).Concat(fish), picture => Assert.True(picture.SortingLayer < waterLayer, $"{picture.Owner.Name} is drawn over the water"));
        // Compared with the lowest of the fish's layers, so a land pickup has to lie behind each
        // of its pictures.
        Assert.All(pickups.Except(inWater).SelectMany(PicturesOf), picture => Assert.True(picture.SortingLayer < fish.Min(enemy => enemy.SortingLayer), $"{picture.Owner.Name} on land is drawn over the enemies"));
    }

    /// <summary>
    /// Searches the object and its children, leaving out renderers without a sprite and those
    /// showing "coin_bounds", whose layers are not part of the rule.
    /// </summary>
    private static IEnumerable<SpriteRenderer> PicturesOf(SceneObject owner)
    {
        var pictures = new List<SpriteRenderer>();
        owner.GetComponentsInChildren(pictures);
        return pictures.Where(picture => picture.Sprite is not null && picture.Sprite.Name != "coin_bounds");
    }
}
