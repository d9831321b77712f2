/*
 * Checks where boxes with an InterfaceZoom end up on a 640 by 360 screen once the interface is
 * enlarged. The layout tests build their boxes through Growing, set Ui.InterfaceScale and take one
 * step, because LastScreenRect holds the new layout only after that. The last theory needs no
 * step: it reads the scale back straight after setting it.
 */
using System.Numerics;
using Platform.Tests.Support;
using Platform.UI;

namespace Platform.Tests.UI;

public class InterfaceZoomTests : EngineTest
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);

    private readonly SceneObject canvas;

    public InterfaceZoomTests()
    {
        canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
    }

    /// <summary>
    /// The screen's centre is (320, 180), so 100 by 40 doubled starts at (320 - 100, 180 - 40) =
    /// (220, 140). 440 wide at 1.5 would be 660, over 640. At x 280 the doubled box would span 500
    /// to 700, so its left edge goes back to 440.
    /// </summary>
    [Theory]
    [InlineData(1f, 100f, 40f, 0f, 270f, 160f, 100f, 40f)]
    [InlineData(1.5f, 100f, 40f, 0f, 245f, 150f, 150f, 60f)]
    [InlineData(2f, 100f, 40f, 0f, 220f, 140f, 200f, 80f)]
    // Too wide for twice its size: the next size down.
    [InlineData(2f, 400f, 200f, 0f, 20f, 30f, 600f, 300f)]
    // Too large for either: as built.
    [InlineData(2f, 500f, 250f, 0f, 70f, 55f, 500f, 250f)]
    [InlineData(1.5f, 440f, 100f, 0f, 100f, 130f, 440f, 100f)]
    // Grown past the screen's edge, it is moved back in.
    [InlineData(2f, 100f, 40f, 280f, 440f, 140f, 200f, 80f)]
    public void A_box_grows_about_its_pivot_by_the_largest_size_that_fits_and_stays_on_the_screen(
        float scale, float width, float height, float x, float left, float top, float rectWidth, float rectHeight)
    {
        var box = Growing(canvas, Centre, new Vector2(x, 0f), new Vector2(width, height));
        Engine.Graphics.Ui.InterfaceScale = scale;

        Runner.Step();

        Assert.Equal(new ScreenRect(left, top, rectWidth, rectHeight), box.LastScreenRect);
    }

    [Fact]
    public void What_lies_in_the_box_grows_with_it_and_is_drawn_and_pressed_where_it_grew()
    {
        var box = Growing(canvas, TopLeft, Vector2.Zero, new Vector2(60f, 30f));
        var child = new SceneObject("Button", box.Owner);
        var rect = child.AddComponent<UIRect>().Anchor(TopLeft, new Vector2(20f, 10f));
        rect.AnchoredPosition = new Vector2(4f, -4f);
        child.AddComponent<Image>();
        var button = child.AddComponent<Button>();
        Engine.Graphics.Ui.InterfaceScale = 2f;

        Runner.Step();

        // The box grows from the screen's corner, so the child's offset doubles along with its
        // size: 8 to 48 across, 8 to 28 down.
        Assert.Equal(new ScreenRect(8f, 8f, 40f, 20f), rect.LastScreenRect);
        var draw = Engine.Graphics.UiDraws.Items[0];
        Assert.Equal(new Vector2(28f, 18f), draw.Centre);
        Assert.Equal(new Vector2(40f, 20f), draw.Size);
        // As built the button ended at 24, so 46 hits only the grown one; 49 is just past its
        // right edge.
        Assert.Same(button, Engine.Graphics.Ui.ButtonAt(new Vector2(46f, 26f)));
        Assert.Null(Engine.Graphics.Ui.ButtonAt(new Vector2(49f, 26f)));
    }

    [Fact]
    public void A_box_inside_a_growing_box_grows_only_with_it()
    {
        var outer = Growing(canvas, Centre, Vector2.Zero, new Vector2(100f, 40f));
        var inner = Growing(outer.Owner, Centre, Vector2.Zero, new Vector2(50f, 20f));
        Engine.Graphics.Ui.InterfaceScale = 2f;

        Runner.Step();

        // 50 by 20 doubled once. Were both zooms applied, it would be 200 by 80.
        Assert.Equal(new ScreenRect(270f, 160f, 100f, 40f), inner.LastScreenRect);
    }

    [Fact]
    public void A_box_with_a_room_grows_only_as_far_as_the_room_holds_it_and_stays_inside_it()
    {
        var box = Growing(canvas, Centre, Vector2.Zero, new Vector2(100f, 40f));
        // The room is 70 high: 40 doubled does not fit, 40 at 1.5 is 60 and does. Centred on 180
        // it would start at 150, above the room, so it is moved down to 200.
        box.GetComponent<InterfaceZoom>()!.Room = new ScreenRect(0f, 200f, 640f, 70f);
        Engine.Graphics.Ui.InterfaceScale = 2f;

        Runner.Step();

        Assert.Equal(new ScreenRect(245f, 200f, 150f, 60f), box.LastScreenRect);
    }

    [Fact]
    public void A_box_grown_about_a_point_of_the_screen_moves_away_from_it_as_it_grows()
    {
        var box = Growing(canvas, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(100f, 20f));
        // As built the box starts at (270, 30). Distances from (320, 0) double, so its left
        // becomes 320 - 100 and its top 60.
        box.GetComponent<InterfaceZoom>()!.GrowsAbout = new Vector2(320f, 0f);
        Engine.Graphics.Ui.InterfaceScale = 2f;

        Runner.Step();

        Assert.Equal(new ScreenRect(220f, 60f, 200f, 40f), box.LastScreenRect);
    }

    /// <summary>
    /// The left box grows to 140 wide. The other, growing from 60, would overlap it and is pushed
    /// to 140; placed 100 lower, it shares no height with it and stays at 60.
    /// </summary>
    [Theory]
    [InlineData(0f, 140f)]
    // Not beside it: nothing to keep clear of.
    [InlineData(-100f, 60f)]
    public void A_box_kept_right_of_another_moves_past_it_when_they_would_meet(float y, float expectedLeft)
    {
        var left = Growing(canvas, TopLeft, Vector2.Zero, new Vector2(70f, 20f));
        var box = Growing(canvas, TopLeft, new Vector2(60f, y), new Vector2(40f, 20f));
        box.GetComponent<InterfaceZoom>()!.KeepRightOf = left;
        Engine.Graphics.Ui.InterfaceScale = 2f;

        Runner.Step();

        Assert.Equal(expectedLeft, box.LastScreenRect.X);
    }

    /// <summary>
    /// Beyond either end the nearest size is taken; NaN, which no comparison can order, must still
    /// give a usable 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(2f, 2f)]
    [InlineData(1.7f, 1.5f)]
    [InlineData(3f, 2f)]
    [InlineData(0.5f, 1f)]
    [InlineData(-2f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 2f)]
    public void Only_the_sizes_the_interface_comes_in_are_taken(float asked, float taken)
    {
        Engine.Graphics.Ui.InterfaceScale = asked;

        Assert.Equal(taken, Engine.Graphics.Ui.InterfaceScale);
    }

    /// <summary>
    /// Returns before any step, so a test can still set Room, GrowsAbout or KeepRightOf ahead of
    /// the first layout.
    /// </summary>
    private static UIRect Growing(SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var box = new SceneObject("Growing", parent);
        var rect = box.AddComponent<UIRect>().Anchor(anchor, size);
        rect.AnchoredPosition = position;
        box.AddComponent<InterfaceZoom>();
        return rect;
    }
}
