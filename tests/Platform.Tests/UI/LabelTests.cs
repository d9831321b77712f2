/*
 * Checks the way from marked-up text to pixels: RichTextParser splits text into coloured runs, and
 * a Label under a Canvas turns them into glyph sprites. The drawing tests install the test font,
 * build a label, step the runner and then read UiDraws, which the step fills. Wrapping is judged
 * by Lines, which turns those draws back into text.
 */
using System.Numerics;
using Platform.Graphics;
using Platform.Tests.Support;
using Platform.UI;

namespace Platform.Tests.UI;

public class LabelTests : EngineTest
{
    private static readonly Color Gold = Color.FromBytes(0xff, 0xcd, 0x75);

    /// <summary>
    /// Runs are written as text|colour, with a dash for no colour. A tag that cannot be read as a
    /// colour stays in the text together with its closing tag, and so does a closing tag with
    /// nothing open.
    /// </summary>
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
        // The i starts at 2 * (3 + 1) = 8 and is 2 wide, so its centre is at 9.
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
        // The shadow comes first in the draw order, so the text covers it, and it lies one pixel
        // right and down.
        Assert.Equal((Color.Black, Color.White), (draws[0].Tint, draws[1].Tint));
        Assert.Equal(draws[1].Centre + Vector2.One, draws[0].Centre);
    }

    /// <summary>
    /// A is 3 wide and i is 1, with 1 between glyphs: AAA takes 11 of the 12, so no further A fits
    /// after it. A word wider than the line, such as AAAA at 15, is left whole on its own line. The
    /// space at a break is not drawn, and tags add no width.
    /// </summary>
    [Theory]
    [InlineData("AA i AAA A", 12, true, "AA i|AAA|A")]
    [InlineData("AA <color=red>i AAA</color> A", 12, true, "AA i|AAA|A")]
    [InlineData("AAAA i", 5, true, "AAAA|i")]
    [InlineData("A i\nA i", 3, true, "A|i|A|i")]
    [InlineData("AA i AAA A", 12, false, "AA i AAA A")]
    public void AWrappingLabelBreaksAtTheLastSpaceThatKeepsALineWithinItsWidth(string text, float width, bool wrap, string expected)
    {
        var font = UseTestFont();
        var label = WrappingLabel(width);
        label.Wrap = wrap;
        label.Text = text;

        Runner.Step();

        Assert.Equal(expected, string.Join("|", Lines(font)));
    }

    [Fact]
    public void AWrappedLabelWrapsAnewWhenItsWidthChangesButNotWhenItIsScaled()
    {
        var font = UseTestFont();
        var label = WrappingLabel(12f);
        label.Wrap = true;
        label.Text = "AA i AAA A";
        Runner.Step();

        // Scaling shrinks the text and its box together, so the breaks must stay as they were. The
        // new SizeDelta further down does change the width the label wraps to.
        label.Owner.Transform.LocalScale = new Vector3(0.37f, 0.37f, 1f);
        Runner.Step();
        Assert.Equal(["AA i", "AAA", "A"], Lines(font));

        label.Owner.Transform.LocalScale = Vector3.One;
        label.Owner.GetComponent<UIRect>()!.SizeDelta = new Vector2(40f, 20f);
        Runner.Step();
        Assert.Equal(["AA i AAA A"], Lines(font));
    }

    /// <summary>
    /// int.MinValue has no positive counterpart in int, so code that turned the sign before writing
    /// the digits would overflow on it.
    /// </summary>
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
        // The warm-up number has four digits, like those in the loop, so whatever grows with the
        // text's length has its size before counting starts.
        Runner.Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            label.SetText("Ai", 1000 + i);
            Runner.Step();
        }

        // Counts this thread's allocations alone, and comes before label.Text is read, since
        // making a string there would be counted too.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2 + 4, Engine.Graphics.UiDraws.Count);
        Assert.Equal("Ai1049", label.Text);
    }

    private PixelFont UseTestFont()
    {
        var (sprites, font) = TestSprites.Font();
        Engine.Graphics.UseAssets(sprites, font);
        return font;
    }

    private static Label WrappingLabel(float width)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var node = new SceneObject("Text", canvas);
        node.AddComponent<UIRect>().Anchor(new Vector2(0f, 1f), new Vector2(width, 20f));
        var label = node.AddComponent<Label>();
        label.Alignment = TextAlignment.Left;
        return label;
    }

    /// <summary>The drawn glyphs read back as text, one string per row of glyphs, top first.</summary>
    private List<string> Lines(PixelFont font)
    {
        var lines = new SortedDictionary<float, List<SpriteDraw>>();
        foreach (var draw in Engine.Graphics.UiDraws.Items)
        {
            // Glyphs of a row share a top edge; rounding keeps them together when scaling puts
            // that edge on a fraction. Screen y grows downwards, so the smallest key is the top
            // row.
            var top = MathF.Round(draw.Centre.Y - draw.Size.Y / 2f);
            if (!lines.TryGetValue(top, out var row))
            {
                lines[top] = row = [];
            }

            row.Add(draw);
        }

        const string characters = "Ai? ";
        // Finds the character by its sprite. A character the font lacks reads back as ?, and First
        // throws on a sprite that belongs to none of the four.
        return lines.Values.Select(row => string.Concat(row.OrderBy(d => d.Centre.X).Select(d => characters.First(c => font.Glyph(c) == d.Sprite)))).ToList();
    }

    /// <summary>
    /// Red is compared with what the parser itself gives for that name, so the cases hold that the
    /// name is known, not which shade it has.
    /// </summary>
    private static string Describe(Color? colour) => colour switch
    {
        null => "-",
        { } c when c == Gold => "gold",
        { } c when c == RichTextParser.Parse("<color=red>x</color>")[0].Colour => "red",
        _ => colour.ToString()!,
    };
}
