using System.Numerics;
using Platform.Tests.Support;
using Platform.UI;

namespace Platform.Tests.UI;

public class LabelTests : EngineTest
{
    private static readonly Color Gold = Color.FromBytes(0xff, 0xcd, 0x75);

    [Theory]
    [InlineData("plain", "plain|-")]
    [InlineData("x<color=#ffcd75>12</color>!", "x|- 12|gold !|-")]
    [InlineData("<color=red>a</color>", "a|red")]
    [InlineData("<b>bold</b>", "bold|-")]
    [InlineData("a < b", "a < b|-")]
    [InlineData("</color>x", "</color>x|-")]
    [InlineData("<color=#zzzzzz>x</color>", "<color=#zzzzzz>x</color>|-")]
    [InlineData("<size=3>x", "<size=3>x|-")]
    public void ColourTagsSplitTheTextIntoRunsAndOtherTagsStayAsTyped(string text, string expected)
    {
        var runs = RichTextParser.Parse(text);

        var described = string.Join(" ", runs.Select(r => r.Text + "|" + Describe(r.Colour)));
        Assert.Equal(expected, described);
    }

    [Fact]
    public void LaysGlyphsOutAtAWholeScaleWithTheirColours()
    {
        var (sprites, font) = TestSprites.Font();
        Engine.Graphics.UseAssets(sprites, font);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var node = new SceneObject("Text", canvas);
        node.AddComponent<UIRect>().Anchor(new Vector2(0f, 1f), new Vector2(100f, 20f));
        var label = node.AddComponent<Label>();
        label.Alignment = TextAlignment.Left;
        label.Scale = 2;
        label.Colour = Color.White;
        label.Text = "A<color=#ffcd75>i</color>A";

        Runner.Step();

        var draws = Engine.Graphics.UiDraws.Items;
        Assert.Equal(3, draws.Length);
        // Glyphs 3, 1 and 3 pixels wide with one pixel between, doubled; the 3-row block centred in 20.
        Assert.Equal(new Vector2(3f, 10f), draws[0].Centre);
        Assert.Equal(new Vector2(9f, 10f), draws[1].Centre);
        Assert.Equal(new Vector2(15f, 10f), draws[2].Centre);
        Assert.Equal(new Vector2(2f, 6f), draws[1].Size);
        Assert.Equal([Color.White, Gold, Color.White], draws.ToArray().Select(d => d.Tint));
    }

    [Fact]
    public void UnknownCharactersShowTheFallbackAndAShadowIsDrawnBehind()
    {
        var (sprites, font) = TestSprites.Font();
        Engine.Graphics.UseAssets(sprites, font);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var label = new SceneObject("Text", canvas).AddComponent<Label>();
        label.Text = "é";
        label.Shadow = Color.Black;

        Runner.Step();

        var draws = Engine.Graphics.UiDraws.Items;
        Assert.Equal(2, draws.Length);
        Assert.All(draws.ToArray(), d => Assert.Same(font.Glyph('?'), d.Sprite));
        Assert.Equal((Color.Black, Color.White), (draws[0].Tint, draws[1].Tint));
        Assert.Equal(draws[1].Centre + Vector2.One, draws[0].Centre);
    }

    [Theory]
    [InlineData("x", 0, "x0")]
    [InlineData("x", 12345, "x12345")]
    [InlineData("Score", -7, "Score-7")]
    [InlineData("", int.MaxValue, "2147483647")]
    [InlineData("", int.MinValue, "-2147483648")]
    public void ANumberComposedInPlaceReadsAsThePrefixAndTheNumber(string prefix, int number, string expected)
    {
        var label = new SceneObject("Text").AddComponent<Label>();
        label.Text = "old";

        label.SetText(prefix, number);

        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void ACounterThatChangesEveryFrameAllocatesNothingOnceLaidOut()
    {
        var (sprites, font) = TestSprites.Font();
        Engine.Graphics.UseAssets(sprites, font);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var label = new SceneObject("Text", canvas).AddComponent<Label>();
        label.SetText("Ai", 9999);
        Runner.Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            label.SetText("Ai", 1000 + i);
            Runner.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2 + 4, Engine.Graphics.UiDraws.Count);
        Assert.Equal("Ai1049", label.Text);
    }

    private static string Describe(Color? colour) => colour switch
    {
        null => "-",
        { } c when c == Gold => "gold",
        { } c when c == RichTextParser.Parse("<color=red>x</color>")[0].Colour => "red",
        _ => colour.ToString()!,
    };
}
