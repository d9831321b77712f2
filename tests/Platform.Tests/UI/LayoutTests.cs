/*
 * Checks where UI elements land on screen, which are drawn and in what order. Each test builds a
 * small tree under the canvas from the constructor, runs an engine step, then reads LastScreenRect
 * or the draws in Engine.Graphics.UiDraws; both are results of that step, so it has to come before
 * the asserts. The expected numbers fit a 640 by 360 screen where anchors and positions count up
 * from the bottom left, but screen rectangles count down from the top left.
 */
using System.Numerics;
using Platform.Tests.Support;
using Platform.UI;

namespace Platform.Tests.UI;

public class LayoutTests : EngineTest
{
    private readonly SceneObject canvas;

    public LayoutTests()
    {
        canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
    }

    /// <summary>
    /// In the second case the right edge is at 640 - 12 = 628, so left is 532 for a width of 96. In
    /// the fourth the anchors span the screen and the size is added to that span: 640 - 20 = 620
    /// wide, 10 in from each side.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100f, 40f, 0f, 0f, 270f, 160f, 100f, 40f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 96f, 32f, -12f, -12f, 532f, 12f, 96f, 32f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 20f, 10f, 5f, 5f, 5f, 345f, 20f, 10f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -20f, -20f, 0f, 0f, 10f, 10f, 620f, 340f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 30f, 0f, 0f, 0f, 0f, 640f, 30f)]
    public void AnchorsPivotAndSizePlaceTheRectangle(float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float width, float height, float x, float y, float left, float top, float rectWidth, float rectHeight)
    {
        var element = new SceneObject("Element", canvas).AddComponent<UIRect>();
        element.AnchorMin = new Vector2(minX, minY);
        element.AnchorMax = new Vector2(maxX, maxY);
        element.Pivot = new Vector2(pivotX, pivotY);
        element.SizeDelta = new Vector2(width, height);
        element.AnchoredPosition = new Vector2(x, y);

        Runner.Step();

        Assert.Equal(new ScreenRect(left, top, rectWidth, rectHeight), element.LastScreenRect);
    }

    [Fact]
    public void ChildrenFollowTheirParentAndScaleAboutItsPivot()
    {
        var panel = new SceneObject("Panel", canvas).AddComponent<UIRect>().Anchor(new Vector2(0.5f, 0.5f), new Vector2(200f, 100f));
        // Anchor takes its point as the pivot too, so the child's top right corner sits on the
        // panel's. With the panel centred at x 330 its right edge is 430, and the child's left is
        // 430 - 20 = 410.
        var child = new SceneObject("Child", panel.Owner).AddComponent<UIRect>().Anchor(new Vector2(1f, 1f), new Vector2(20f, 10f));
        panel.AnchoredPosition = new Vector2(10f, 0f);

        Runner.Step();
        Assert.Equal(new ScreenRect(410f, 130f, 20f, 10f), child.LastScreenRect);

        // The pivot stays at (330, 180), so the panel's left becomes 330 - 50 = 280, and the
        // child, now 10 wide, ends at the new right edge of 380.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        Runner.Step();
        Assert.Equal(new ScreenRect(280f, 155f, 100f, 50f), panel.LastScreenRect);
        Assert.Equal(new ScreenRect(370f, 155f, 10f, 5f), child.LastScreenRect);
    }

    [Fact]
    public void HiddenPanelsAndTheirChildrenAreNotDrawn()
    {
        var panel = new SceneObject("Panel", canvas);
        panel.AddComponent<UIRect>().Stretch();
        // This image has no sprite and still counts as one of the two draws.
        panel.AddComponent<Image>();
        new SceneObject("Inner", panel).AddComponent<Image>().Sprite = TestSprites.Library(("icon", 4, 4)).Get("icon");

        Runner.Step();
        Assert.Equal(2, Engine.Graphics.UiDraws.Count);

        panel.SetActive(false);
        Runner.Step();
        Assert.Equal(0, Engine.Graphics.UiDraws.Count);
    }

    [Fact]
    public void CanvasesDrawInSortingOrder()
    {
        var library = TestSprites.Library(("back", 2, 2), ("front", 2, 2));
        var top = new SceneObject("Top");
        top.AddComponent<Canvas>().SortingOrder = 5;
        // The front image is made before the back one, so the order of making the images would
        // fail the assert.
        new SceneObject("Front", top).AddComponent<Image>().Sprite = library.Get("front");
        new SceneObject("Back", canvas).AddComponent<Image>().Sprite = library.Get("back");

        Runner.Step();

        Assert.Equal(["back", "front"], DrawnSprites());
    }

    /// <summary>
    /// Two borders of 3 need a width of 6: 40 gives nine pieces, while 5 is too narrow and gives
    /// one draw.
    /// </summary>
    [Theory]
    [InlineData(40f, 20f, 9)]
    [InlineData(5f, 20f, 1)]
    public void AnImageWithABorderKeepsItsCornersAtArtSizeAndStretchesOnlyItsMiddle(float width, float height, int draws)
    {
        var panel = new SceneObject("Panel", canvas);
        panel.AddComponent<UIRect>().Anchor(Vector2.Zero, new Vector2(width, height));
        var image = panel.AddComponent<Image>();
        image.Sprite = TestSprites.Library(("board", 10, 8)).Get("board");
        image.Border = 3;

        Runner.Step();

        var items = Engine.Graphics.UiDraws.Items;
        Assert.Equal(draws, items.Length);
        if (draws == 9)
        {
            // The pieces run row by row from the top left. The middle one takes 10 - 6 by 8 - 6 of
            // the art and fills 40 - 6 by 20 - 6.
            var (corner, middle, last) = (items[0], items[4], items[8]);
            Assert.Equal((0, 0, 3, 3), (corner.Sprite.X - image.Sprite.X, corner.Sprite.Y - image.Sprite.Y, corner.Sprite.Width, corner.Sprite.Height));
            Assert.Equal((new Vector2(1.5f, 341.5f), new Vector2(3f, 3f)), (corner.Centre, corner.Size));
            Assert.Equal((4, 2, new Vector2(34f, 14f)), (middle.Sprite.Width, middle.Sprite.Height, middle.Size));
            Assert.Equal((new Vector2(38.5f, 358.5f), new Vector2(3f, 3f)), (last.Centre, last.Size));
        }
    }

    private List<string> DrawnSprites()
    {
        var names = new List<string>();
        foreach (var draw in Engine.Graphics.UiDraws.Items)
        {
            names.Add(draw.Sprite.Name);
        }

        return names;
    }
}
