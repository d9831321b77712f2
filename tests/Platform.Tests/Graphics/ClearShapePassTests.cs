/*
 * Checks the pass that makes shapes easier to see by adding black outlines and swapping in clearer
 * sprites. It takes a list of draws and gives back the list to be drawn, in which the order
 * decides what covers what. The tests build small draws from a library of test sprites and compare
 * the result by position, tint and sprite.
 */
using System.Numerics;
using Platform.Graphics;
using Platform.Tests.Support;

namespace Platform.Tests.Graphics;

public class ClearShapePassTests
{
    private static readonly Color Half = new(1f, 1f, 1f, 0.5f);

    private readonly SpriteLibrary sprites = TestSprites.Library(("box", 16, 16), ("coin_0", 16, 16), ("coin_0_clear", 16, 16), ("tile", 16, 16));
    private readonly ClearShapePass pass = new();

    private Sprite Box => sprites.Get("box");

    [Fact]
    public void DrawsWithNeitherOutlineNorClearerLookAreLeftAsTheyAre()
    {
        SpriteDraw[] draws = [Draw(Box, 10f), Draw(sprites.Get("tile"), 40f)];

        var result = pass.Apply(draws);

        // Compares which memory the result refers to and not its contents, so an equal copy would
        // fail.
        Assert.True(result == draws, "the pass copied draws it had nothing to change in");
    }

    [Fact]
    public void ARunOfOutlinedDrawsIsDrawnAsBlackSilhouettesOnePixelOutThenAsItself()
    {
        var tile = Draw(sprites.Get("tile"), 0f);
        var first = Draw(Box, 10f, outlined: true);
        var second = Draw(Box, 20f, outlined: true) with { Tint = Half, FlipX = true };
        var after = Draw(sprites.Get("tile"), 30f);

        var result = pass.Apply([tile, first, second, after]).ToArray();

        // One tile, four silhouettes for each of the two outlined draws, the two draws themselves
        // and the last tile make 12. The silhouettes of the whole run come first, so none covers a
        // neighbour in it.
        Assert.Equal(1 + 4 + 4 + 2 + 1, result.Length);
        Assert.Equal(tile, result[0]);
        Assert.Equal([first, second, after], result[9..]);
        var silhouettes = result[1..9];
        Assert.All(silhouettes, silhouette => Assert.Equal((0f, 0f, 0f), (silhouette.Tint.R, silhouette.Tint.G, silhouette.Tint.B)));
        Assert.Equal(
            [new(9f, 5f), new(11f, 5f), new(10f, 4f), new(10f, 6f), new(19f, 5f), new(21f, 5f), new(20f, 4f), new(20f, 6f)],
            silhouettes.Select(silhouette => silhouette.Centre));
        // The silhouettes take their alpha from the draw, so a half-clear sprite gets a half-clear
        // outline.
        Assert.Equal([1f, 1f, 1f, 1f, 0.5f, 0.5f, 0.5f, 0.5f], silhouettes.Select(silhouette => silhouette.Tint.A));
        Assert.All(silhouettes[4..], silhouette => Assert.True(silhouette.FlipX));
    }

    [Fact]
    public void ASpriteWithAClearerLookIsDrawnWithIt_OutlinedOrNot()
    {
        var coin = sprites.Get("coin_0");
        var clear = sprites.Get("coin_0_clear");

        var result = pass.Apply([Draw(coin, 10f), Draw(coin, 20f, outlined: true)]).ToArray();

        Assert.Equal(clear, coin.ClearLook);
        Assert.Null(Box.ClearLook);
        // The plain coin gives one draw and the outlined one gives four silhouettes and itself, so
        // six, each with the clearer sprite.
        Assert.Equal(6, result.Length);
        Assert.All(result, draw => Assert.Same(clear, draw.Sprite));
    }

    [Fact]
    public void AClearerLookMustBeAsLargeAsItsSprite()
    {
        // The sizes are compared while the library is built, so a mismatch fails before anything
        // is drawn.
        var error = Assert.Throws<ArgumentException>(() => TestSprites.Library(("star_0", 16, 16), ("star_0_clear", 18, 16)));

        Assert.Contains("'star_0_clear' is 18x16", error.Message);
    }

    private static SpriteDraw Draw(Sprite sprite, float x, bool outlined = false)
        => new(sprite, new Vector2(x, 5f), new Vector2(16f, 16f), 0f, false, false, Color.White, outlined);
}
