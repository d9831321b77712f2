/*
 * Exercises how SpriteArt shows a sprite that the library has and what it puts in place of one it
 * lacks. The constructor installs a tiny library before each test, holding "tree" and the single
 * frame "run_0"; the names "rock" and "swim" are absent from it, which is what leads to the
 * placeholder.
 */
using Game.Content.Art;
using Game.Tests.Support;
using Platform.Graphics;

namespace Game.Tests.Art;

public class SpriteArtTests : GameTest
{
    /// <summary>
    /// Blank images are enough, because the tests look at names, sizes and tints and not at pixels.
    /// </summary>
    public SpriteArtTests()
        => Engine.Graphics.UseAssets(new SpriteLibrary([new NamedImage("tree", new PixelImage(32, 48)), new NamedImage("run_0", new PixelImage(16, 16))]), null);

    [Fact]
    public void A_sprite_the_art_has_is_shown_as_it_is()
    {
        // The planned size of 9 by 9 differs from the picture's own on purpose: the result of 2 by
        // 3 shows that the plan is ignored when the sprite exists.
        var renderer = SpriteArt.Show(new SceneObject("Tree"), "tree", new Vector2(9f, 9f), DrawOrder.Decorations);

        Assert.Equal("tree", renderer.Sprite!.Name);
        Assert.Equal(Color.White, renderer.Tint);
        Assert.Equal(new Vector2(2f, 3f), SpriteArt.SizeOf(renderer));
        Assert.False(SpriteArt.IsPlaceholder(renderer));
    }

    [Fact]
    public void A_missing_sprite_is_logged_once_and_stands_in_as_magenta_over_its_planned_size()
    {
        var first = SpriteArt.Show(new SceneObject("Rock"), "rock", new Vector2(1f, 2f), DrawOrder.Decorations);
        // A second request for the same missing name, made so that the single expected log line
        // proves the error is not repeated.
        SpriteArt.Show(new SceneObject("Rock 2"), "rock", new Vector2(1f, 2f), DrawOrder.Decorations);

        Assert.True(SpriteArt.IsPlaceholder(first));
        Assert.Equal(SpriteArt.PlaceholderTint, first.Tint);
        Assert.Equal(new Vector2(1f, 2f), SpriteArt.SizeOf(first));
        Assert.Equal(["There is no sprite named 'rock'; a magenta placeholder stands in for it."], Log.ErrorLines);
    }

    [Fact]
    public void An_animation_with_any_sequence_missing_becomes_the_placeholder_throughout()
    {
        var visual = new SceneObject("Hero");

        // "run" exists and "swim" does not, so this shows that one gap replaces both clips and
        // does not leave the hero half drawn.
        var frames = SpriteArt.ShowAnimated(visual, ["run", "swim"], new Vector2(1f, 1.5f), DrawOrder.Character);

        var white = Engine.Graphics.Sprites.WhitePixel;
        // Each clip is reduced to one frame, the white pixel, which the tint then colours.
        Assert.All(frames, clip => Assert.Equal([white], clip));
        Assert.Equal(SpriteArt.PlaceholderTint, visual.GetComponent<SpriteRenderer>()!.Tint);
        Assert.Single(Log.ErrorLines);
    }
}
