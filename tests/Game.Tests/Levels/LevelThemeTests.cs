/*
 * Builds one small map in a chosen theme and looks at the scene that results. Each test calls
 * UseShippedArt before PlayIn, which parses the map under a header naming the theme, loads it as
 * level 1 and runs three frames. The tests then read tile names, scenery bands and the main
 * camera, or work out from the shipped pixels which scenery colour is in front at a point.
 */
using Game.Content.Background;
using Game.Content.Levels;
using Game.Flow.Scenes;
using Game.Tests.Support;
using Platform.Graphics;
using Platform.Physics;

namespace Game.Tests.Levels;

/// <summary>The header's theme picks the look of the whole level: the colour behind it, its ground and the bands of scenery.</summary>
public class LevelThemeTests : LevelTest
{
    /// <summary>The first column of the map's pit.</summary>
    private const int PitColumn = 4;

    /// <summary>
    /// The gap in the bottom row covers columns 4 and 5.
    /// </summary>
    private const string Map = """
        ..........
        ..........
        S.......F.
        GGGG..GGGG
        """;

    [Theory]
    [InlineData(LevelThemes.Meadow, "ground_", "Clouds", "Roof")]
    [InlineData(LevelThemes.Cave, "cave_ground_", "Roof", "Clouds")]
    public void A_level_is_built_in_the_look_its_header_names(string theme, string groundPrefix, string band, string otherBand)
    {
        UseShippedArt();
        var scene = PlayIn(theme);

        var tiles = scene.FindFirst<TileMapCollider>()!.Transform;
        // The names are matched from their start because "cave_ground_" contains "ground_": a
        // looser match would let cave tiles pass for meadow ones.
        Assert.All(Enumerable.Range(0, tiles.ChildCount), i => Assert.StartsWith(groundPrefix, tiles.GetChild(i).Owner.Name, StringComparison.Ordinal));
        Assert.Equal(LevelThemes.Get(theme).Sky, Camera.Main!.Background);
        var bands = scene.FindAll<ParallaxLayer>();
        var names = bands.Select(layer => layer.Owner.Name).ToList();
        Assert.Contains(band, names);
        Assert.DoesNotContain(otherBand, names);
        var pictures = new List<SpriteRenderer>();
        tiles.Owner.GetComponentsInChildren(pictures);
        bands.ForEach(layer => layer.Owner.GetComponentsInChildren(pictures));
        // The strip under the near band is a tinted pixel on purpose; every picture is drawn art.
        Assert.DoesNotContain(pictures, picture => picture.Owner.Name != "Fill" && Game.Content.Art.SpriteArt.IsPlaceholder(picture));
    }

    [Fact]
    public void The_caves_roof_reaches_the_top_of_the_view_so_that_no_gap_shows_above_it()
    {
        UseShippedArt();
        PlayIn(LevelThemes.Cave);

        var camera = Camera.Main!;
        // OrthographicSize is half the height of the view, so adding it to the camera's height
        // gives the top edge.
        var viewTop = camera.Transform.Position.Y + camera.OrthographicSize;
        var roof = Engine.Scenes.Active.FindAll<ParallaxLayer>().Single(layer => layer.Owner.Name == "Roof").Owner.GetComponentInChildren<SpriteRenderer>()!;
        var roofTop = roof.Transform.Position.Y + roof.Sprite!.WorldHeight / 2f;

        // The lower bound rules out a gap above the roof; the upper one allows at most a quarter
        // of a unit of it to be cut off.
        Assert.InRange(roofTop, viewTop, viewTop + 0.25f);
    }

    [Fact]
    public void The_bottom_of_a_meadow_pit_is_dark_so_that_it_reads_as_a_drop_and_not_as_lower_ground()
    {
        UseShippedArt();
        var scene = PlayIn(LevelThemes.Meadow);

        var camera = Camera.Main!;
        // The point is the middle of the pit's first column, x 4.5, a quarter of a unit above the
        // lower edge of the view.
        var pitBottom = new Vector2(PitColumn + 0.5f, camera.Transform.Position.Y - camera.OrthographicSize + 0.25f);
        var (seen, alpha) = FrontmostSceneryColourAt(scene, pitBottom);
        var hills = ShippedSprites.Library.Get(LevelThemes.Get(LevelThemes.Meadow).NearBand);
        // Pixel rows count from the top, so the last row is the foot of the hills.
        var hillsFoot = ShippedSprites.PixelOf(hills, 0, hills.Height - 1);

        // With no scenery at the point the helper returns alpha 0, so this fails before a
        // meaningless contrast is worked out.
        Assert.Equal(255, alpha);
        Assert.True(Contrast.Ratio(seen, hillsFoot) >= 3.0, $"the pit shows {seen}, too near the green of the hills' foot {hillsFoot}");
    }

    /// <summary>The colour of the scenery behind the level (what lies under the ground's layer) that is drawn in front at the point.</summary>
    private static (PixelColour Colour, int Alpha) FrontmostSceneryColourAt(Scene scene, Vector2 point)
    {
        // Sorted from front to back, so the first picture with a visible pixel at the point is the
        // one seen.
        var behind = scene.FindAll<SpriteRenderer>()
            .Where(picture => picture.Sprite is not null && picture.SortingLayer < Game.Content.Art.DrawOrder.Tiles)
            .OrderByDescending(picture => picture.SortingLayer).ThenByDescending(picture => picture.SortingOrder);
        foreach (var picture in behind)
        {
            var sprite = picture.Sprite!;
            var scale = picture.Transform.LossyScale;
            var size = new Vector2(sprite.WorldWidth * MathF.Abs(scale.X), sprite.WorldHeight * MathF.Abs(scale.Y));
            var corner = new Vector2(picture.Transform.Position.X - size.X / 2f, picture.Transform.Position.Y + size.Y / 2f);
            // u runs from the left edge and v from the top, each from 0 to 1 across the picture.
            // For a 2 by 2 picture centred on 5,5 the corner is 4,6, so the point 4.5,5.5 gives u
            // 0.25 and v 0.25; in a sprite 16 pixels wide that is pixel column 4.
            var (u, v) = ((point.X - corner.X) / size.X, (corner.Y - point.Y) / size.Y);
            // Exactly 1 counts as outside, which keeps the pixel index below the sprite's width
            // and height.
            if (u < 0f || v < 0f || u >= 1f || v >= 1f)
            {
                continue;
            }

            var pixel = ShippedSprites.PixelOf(sprite, (int)(u * sprite.Width), (int)(v * sprite.Height));
            // A fully transparent pixel lets the search go on to the picture behind it.
            if (pixel.A > 0)
            {
                var tint = picture.Tint;
                return (new PixelColour((byte)(pixel.R * tint.R), (byte)(pixel.G * tint.G), (byte)(pixel.B * tint.B)), pixel.A);
            }
        }

        return (PixelColour.Transparent, 0);
    }

    private Scene PlayIn(string theme)
    {
        var level = LevelParser.Parse("test.txt", $"[level]\nname = Test\ntheme = {theme}\nbottom = 0\n[map]\n{Map.Trim()}\n");
        var scene = LoadScene(GameScenes.BuildIndexOfLevel(1), () => LevelScene.Build(level));
        Runner.Step(3);
        return scene;
    }
}
