/*
 * Holds the shipped sprites to the names, frame counts and pixel sizes written out in the test
 * tables. Animations are fetched as a sequence under a base name, single pictures under their full
 * name, and ground tiles under names built from a theme's prefix and the open sides. The last test
 * goes further and ties the hero's world size to the scale it is drawn at. The tests read the
 * library through one shared property and change nothing, so they can run in any order.
 */
using Game.Content.Levels;
using Game.Tests.Support;
using Platform.Graphics;

namespace Game.Tests.Art;

/// <summary>The shipped art has every sprite the game asks for, at the size its code and levels assume.</summary>
public class ArtContractTests
{
    /// <summary>
    /// Used as a factor on the world size: a hero frame 16 pixels wide must satisfy WorldWidth *
    /// 0.74 * PixelsPerUnit = 16. If the scale changes here, the hero frames' world sizes have to
    /// change with it, or the last test fails.
    /// </summary>
    private const float HeroScale = 0.74f;

    private static SpriteLibrary Sprites => ShippedSprites.Library;

    [Theory]
    [InlineData("hero_idle", 2, 16, 22)]
    [InlineData("hero_run", 4, 16, 22)]
    [InlineData("hero_jump", 1, 16, 22)]
    [InlineData("hero_fall", 1, 16, 22)]
    [InlineData("hero_swim", 3, 16, 22)]
    [InlineData("hero_dead", 1, 16, 22)]
    [InlineData("water_surface", 4, 16, 16)]
    [InlineData("spring", 4, 16, 16)]
    [InlineData("flag", 4, 16, 16)]
    [InlineData("flag_grabbed", 2, 16, 16)]
    [InlineData("flower", 2, 16, 16)]
    [InlineData("coin", 4, 16, 16)]
    [InlineData("star", 4, 16, 16)]
    [InlineData("potion", 2, 16, 16)]
    [InlineData("sparkle", 3, 7, 7)]
    [InlineData("checkpoint_on", 2, 16, 32)]
    [InlineData("bullet", 2, 10, 8)]
    [InlineData("prize", 2, 16, 16)]
    [InlineData("block_potion", 2, 16, 16)]
    [InlineData("block_star", 2, 16, 16)]
    [InlineData("brick_chip", 4, 8, 8)]
    [InlineData("crumble", 4, 16, 16)]
    [InlineData("cannon_shot", 3, 16, 16)]
    [InlineData("lava_vent", 2, 16, 16)]
    [InlineData("lavaball", 2, 10, 10)]
    [InlineData("dragon_breathe", 3, 16, 16)]
    [InlineData("dragonfire", 2, 12, 8)]
    public void AnimationsHaveTheirFramesAtOneSize(string name, int frames, int width, int height)
    {
        // The table gives the base name without a frame number; Sequence gathers the frames that
        // belong to it.
        var sequence = Sprites.Sequence(name);

        // The count is exact, so a surplus frame fails just as a missing one does.
        Assert.Equal(frames, sequence.Length);
        // Width and height are compared as one pair on each frame, so a single frame of another
        // size breaks the animation's contract.
        Assert.All(sequence, frame => Assert.Equal((width, height), (frame.Width, frame.Height)));
    }

    [Theory]
    [InlineData("brick", 16, 16)]
    [InlineData("water", 16, 16)]
    [InlineData("platform_moving", 48, 16)]
    [InlineData("platform_floating", 48, 16)]
    [InlineData("platform_falling", 32, 16)]
    [InlineData("flag_pole", 16, 96)]
    [InlineData("bg_far", 320, 120)]
    [InlineData("bg_near", 320, 80)]
    [InlineData("cave_bg_far", 320, 120)]
    [InlineData("cave_bg_near", 320, 80)]
    [InlineData("cave_bg_top", 320, 48)]
    [InlineData("crystal", 16, 16)]
    [InlineData("stalagmite", 16, 32)]
    [InlineData("glowshroom", 16, 16)]
    [InlineData("bush", 32, 16)]
    [InlineData("rock", 16, 16)]
    [InlineData("tree", 32, 48)]
    [InlineData("fence", 16, 16)]
    [InlineData("checkpoint_off", 16, 32)]
    [InlineData("spikes", 16, 16)]
    [InlineData("prize_used", 16, 16)]
    [InlineData("brick_used", 16, 16)]
    [InlineData("brick_cracked", 16, 16)]
    [InlineData("cannon_0", 16, 16)]
    [InlineData("cannonball", 8, 8)]
    [InlineData("dragon_head_0", 16, 16)]
    [InlineData("spike_blade", 16, 16)]
    [InlineData("spikes_low", 16, 16)]
    [InlineData("hud_coin", 12, 12)]
    [InlineData("hud_star_empty", 14, 14)]
    [InlineData("hud_star_full", 14, 14)]
    [InlineData("hud_bullet", 12, 12)]
    [InlineData("hud_panel", 64, 20)]
    [InlineData("hud_button", 20, 20)]
    [InlineData("button", 96, 32)]
    [InlineData("button_small", 48, 24)]
    [InlineData("button_round", 32, 32)]
    [InlineData("icon_left", 14, 14)]
    [InlineData("icon_right", 14, 14)]
    [InlineData("icon_jump", 14, 14)]
    [InlineData("icon_fire", 14, 14)]
    [InlineData("icon_pause", 14, 14)]
    [InlineData("icon_play", 14, 14)]
    [InlineData("icon_menu", 14, 14)]
    [InlineData("icon_restart", 14, 14)]
    [InlineData("panel", 200, 120)]
    [InlineData("heart", 12, 12)]
    [InlineData("clock", 12, 12)]
    [InlineData("logo", 212, 48)]
    public void SingleSpritesHaveTheirSize(string name, int width, int height)
    {
        // Get takes the full name, which is why a picture that belongs to a numbered set is listed
        // with its number, as in cannon_0.
        var sprite = Sprites.Get(name);

        Assert.Equal((width, height), (sprite.Width, sprite.Height));
    }

    /// <summary>
    /// Only the number of clouds is fixed; their sizes are left free.
    /// </summary>
    [Fact]
    public void ThereAreThreeCloudShapes() => Assert.Equal(3, Sprites.Sequence("cloud").Length);

    [Fact]
    public void BubblesAreSmallAndTheSecondIsLarger()
    {
        var bubbles = Sprites.Sequence("bubble");

        // Checked before the frames are indexed, so a missing bubble is reported as a wrong count
        // and not as an index error.
        Assert.Equal(2, bubbles.Length);
        // Both ranges include 6, so two bubbles 6 pixels wide would pass them; the strict
        // comparison after them is what rules that out.
        Assert.InRange(bubbles[0].Width, 4, 6);
        Assert.InRange(bubbles[1].Width, 6, 8);
        Assert.True(bubbles[1].Width > bubbles[0].Width);
    }

    [Theory]
    [InlineData(LevelThemes.Meadow)]
    [InlineData(LevelThemes.Cave)]
    public void EveryGroundTileOfTheAutoTilerExistsInEveryTheme(string themeName)
    {
        // The prefix is the only part of a tile's name that depends on the theme; the endings are
        // the same for both.
        var prefix = LevelThemes.Get(themeName).GroundPrefix;
        var missing = new List<string>();
        // Each of the four low bits stands for one open side, so counting from 0 to 15 visits each
        // combination once.
        for (var open = 0; open < 16; open++)
        {
            // The letters are appended in the fixed order t, b, l, r, which is part of the tile's
            // name. For example, open = 5 has bits 1 and 4 set and gives "tl", while open = 10
            // gives "br".
            var sides = (open & 1) != 0 ? "t" : string.Empty;
            sides += (open & 2) != 0 ? "b" : string.Empty;
            sides += (open & 4) != 0 ? "l" : string.Empty;
            sides += (open & 8) != 0 ? "r" : string.Empty;
            // With no side open there are no letters to append, so that tile is looked up as the
            // prefix followed by "none".
            var name = prefix + (sides.Length == 0 ? "none" : sides);
            // A tile of the wrong size is listed together with the absent ones, so a name in the
            // failure message can mean either.
            if (!Sprites.TryGet(name, out var tile) || tile.Width != 16 || tile.Height != 16)
            {
                missing.Add(name);
            }
        }

        // Asserting after the loop shows all the failing names of a theme in one run.
        Assert.Empty(missing);
    }

    [Fact]
    public void AtTheHerosScaleEachArtPixelIsOneScreenPixel()
    {
        // These are the same six hero animations that the frame table above lists; a new one has
        // to be added in both places.
        foreach (var name in new[] { "hero_idle", "hero_run", "hero_jump", "hero_fall", "hero_swim", "hero_dead" })
        {
            foreach (var frame in Sprites.Sequence(name))
            {
                // Compared to three decimals, because the product of the floats need not come out
                // as an exact whole number.
                Assert.Equal(frame.Width, frame.WorldWidth * HeroScale * Sprite.PixelsPerUnit, 3);
                Assert.Equal(frame.Height, frame.WorldHeight * HeroScale * Sprite.PixelsPerUnit, 3);
            }
        }
    }
}
