/*
 * Builds one small map under different theme names and checks that the scene takes its look from
 * the header. PlayIn writes the level text, parses it, loads it in level 1's place and runs three
 * frames; the tests then read tiles, camera and scenery bands from the live scene. The shipped art
 * must be in use before the scene is built, since the checks look at real pictures and their
 * sizes.
 */
using Game.Content.Background;
using Game.Content.Levels;
using Game.Flow.Scenes;
using Game.Tests.Support;
using Platform.Graphics;
using Platform.Physics;

namespace Game.Tests.Level;

/// <summary>The header's theme picks the look of the whole level: the colour behind it, its ground and the bands of scenery.</summary>
public class LevelThemeTests : LevelTest
{
    private const string Map = """
        ..........
        ..........
        S.......F.
        GGGG..GGGG
        """;

    /// <summary>
    /// Each row also names a band of the other theme, so a scene that built both sets of scenery
    /// would fail.
    /// </summary>
    [Theory]
    [InlineData(LevelThemes.Meadow, "ground_", "Clouds", "Roof")]
    [InlineData(LevelThemes.Cave, "cave_ground_", "Roof", "Clouds")]
    public void A_level_is_built_in_the_look_its_header_names(string theme, string groundPrefix, string band, string otherBand)
    {
        UseShippedArt();
        var scene = PlayIn(theme);

        var tiles = scene.FindFirst<TileMapCollider>()!.Transform;
        // The prefix must stand at the very start: "cave_ground_" contains "ground_", so a looser
        // search would let cave tiles pass as meadow ones.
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
        // The orthographic size is half the height of the view, so adding it to the camera's
        // centre gives the top edge.
        var viewTop = camera.Transform.Position.Y + camera.OrthographicSize;
        var roof = Engine.Scenes.Active.FindAll<ParallaxLayer>().Single(layer => layer.Owner.Name == "Roof").Owner.GetComponentInChildren<SpriteRenderer>()!;
        // Takes the sprite's position as its middle and applies no scale.
        var roofTop = roof.Transform.Position.Y + roof.Sprite!.WorldHeight / 2f;

        // With the view's top at 10, say, the roof may end anywhere from 10 to 10.25: lower leaves
        // a gap, higher fails too.
        Assert.InRange(roofTop, viewTop, viewTop + 0.25f);
    }

    private Scene PlayIn(string theme)
    {
        var level = LevelParser.Parse("test.txt", $"[level]\nname = Test\ntheme = {theme}\nbottom = 0\n[map]\n{Map.Trim()}\n");
        var scene = LoadScene(GameScenes.BuildIndexOfLevel(1), () => LevelScene.Build(level));
        Runner.Step(3);
        return scene;
    }
}
