/*
 * Walks one canvas's tree depth first and turns it into sprite draws, parents before children, so
 * that what comes later lies on top. Paint stores the draw list, white pixel and font in fields,
 * and Walk places each node from its parent's frame, grows it if it zooms, lets its components
 * draw and then goes down to its children. Along the way it only appends to the shared hit-target
 * list and the menu navigation, so clearing them is the caller's part. Frames are kept in canvas
 * space, where y points up, and ToScreen flips them for draws and hit areas.
 */
using System.Numerics;
using Platform.Graphics;

namespace Platform.UI;

/// <summary>
/// Lays out one canvas and turns it into draws, in hierarchy order, noting what pointers can hit and
/// which buttons menus can select.
/// </summary>
internal sealed class UiPainter(List<UiHitTarget> hitTargets, MenuNavigation navigation)
{
    private static readonly Vector2 ScreenSize = new(RenderWorld.VirtualWidth, RenderWorld.VirtualHeight);
    /// <summary>
    /// The canvas's owner takes this frame as it is: its own anchors, position and scale are not
    /// read.
    /// </summary>
    private static readonly UiFrame Screen = new(Vector2.Zero, ScreenSize, Vector2.Zero, Vector2.One, Vector2.Zero);

    /// <summary>
    /// These three hold only for the Paint call in progress; without a font, labels draw nothing.
    /// </summary>
    private DrawList draws = null!;
    private Sprite whitePixel = null!;
    private PixelFont? font;

    public float InterfaceScale { get; set; } = InterfaceScales.Normal;

    public void Paint(Canvas canvas, DrawList into, Sprite white, PixelFont? withFont)
    {
        draws = into;
        whitePixel = white;
        font = withFont;
        Walk(canvas.Owner, Screen, canvas, null, 1f, false);
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// The upper canvas edge becomes Y: on a screen H high, canvas y 10 to 30 gives Y = H - 30 and
    /// height 20.
    /// </summary>
    private static ScreenRect ToScreen(Vector2 canvasMin, Vector2 canvasMax)
        => new(canvasMin.X, RenderWorld.VirtualHeight - canvasMax.Y, canvasMax.X - canvasMin.X, canvasMax.Y - canvasMin.Y);

    /// <summary>
    /// The group, alpha and inZoom are passed by value, so a change made at a node reaches what
    /// lies under it but not its siblings.
    /// </summary>
    private void Walk(SceneObject node, in UiFrame parent, Canvas root, NavigationGroup? group, float alpha, bool inZoom)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        // A live canvas further down is left out with all under it; drawing it takes a Paint call
        // of its own.
        if (node != root.Owner && node.GetComponent<Canvas>() is { IsLive: true })
        {
            return;
        }

        // Nested fades multiply: 0.5 inside 0.5 draws at 0.25. At zero the walk still goes on, so
        // that layout stays up to date.
        if (node.GetComponent<UIGroup>() is { IsLive: true } fade)
        {
            alpha *= fade.Alpha;
        }

        var frame = node == root.Owner ? parent : UiFrame.Of(node, parent);
        // Only the outermost grows: what lies in it grows with it already.
        if (InterfaceScale > InterfaceScales.Normal && !inZoom && node.GetComponent<InterfaceZoom>() is { IsLive: true } zoom)
        {
            // Must come before the area is taken and the children are walked, since both read the
            // grown frame.
            frame = Zoomed(frame, zoom);
            inZoom = true;
        }

        var area = ToScreen(frame.CanvasMin, frame.CanvasMax);
        Button? button = null;
        var blocks = false;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsLive)
            {
                continue;
            }

            switch (component)
            {
                case UIRect rect:
                    rect.LastScreenRect = area;
                    break;
                case Image image:
                    // The button is looked up here because it may come after the image in the
                    // component list, when the local is still null.
                    var drawn = AddImage(image, frame, node.GetComponent<Button>(), group, alpha);
                    if (image.BlocksPointer && drawn.Width > 0f)
                    {
                        blocks = true;
                        // An element with no size of its own is hit where its image was drawn.
                        area = area.Width > 0f && area.Height > 0f ? area : drawn;
                    }

                    break;
                case Label label:
                    AddLabel(label, frame, alpha);
                    break;
                case Button found:
                    button = found;
                    break;
                case NavigationGroup opened:
                    group = opened;
                    // Each call replaces the one before, so the group walked last, which is drawn
                    // on top, ends up as the topmost.
                    navigation.OpenGroup(opened);
                    break;
            }
        }

        // Done after the loop, so that a group on the same object counts whatever the order of the
        // components.
        if (button is not null && group is not null && alpha > 0f)
        {
            navigation.AddButton(group, button, area);
        }

        // One target per object, so that a button's own image never blocks it; what is faded out takes nothing.
        if ((button is not null || blocks) && alpha > 0f)
        {
            // Targets are added in drawing order: a later one lies over an earlier one. A null
            // button means that it only blocks.
            hitTargets.Add(new UiHitTarget(area, button, node));
        }

        for (var i = 0; i < node.Transform.ChildCount; i++)
        {
            Walk(node.Transform.GetChild(i).Owner, frame, root, group, alpha, inZoom);
        }
    }

    private UiFrame Zoomed(in UiFrame frame, InterfaceZoom zoom)
    {
        var room = zoom.Room ?? new ScreenRect(0f, 0f, ScreenSize.X, ScreenSize.Y);
        // The room is given with y down, so its lower edge, Y + Height, becomes the minimum in
        // canvas space.
        var roomMin = new Vector2(room.X, ScreenSize.Y - room.Y - room.Height);
        var roomMax = new Vector2(room.X + room.Width, ScreenSize.Y - room.Y);
        var size = (frame.Max - frame.Min) * frame.Scale;
        var zoomed = InterfaceScale;
        // Steps down until both sides fit; filling the room exactly counts as fitting. A width of
        // 200 in a room of 300 fails at 2 (400) but would pass at 1.5 (300).
        while (zoomed > InterfaceScales.Normal && (size.X * zoomed > room.Width || size.Y * zoomed > room.Height))
        {
            zoomed = InterfaceScales.Below(zoomed);
        }

        // When no larger scale fits, the frame stays untouched: it is neither moved into the room
        // nor past KeepRightOf.
        if (zoomed == InterfaceScales.Normal)
        {
            return frame;
        }

        var scale = frame.Scale * zoomed;
        var still = zoom.GrowsAbout is { } point ? new Vector2(point.X, ScreenSize.Y - point.Y) : frame.CanvasPivot;
        // Every canvas point p lands at still + (p - still) × zoomed: with still at 100 and a
        // scale of 2, an edge at 110 goes to 120.
        var offset = still + (frame.Offset - still) * zoomed;
        var min = offset + frame.Min * scale;
        var max = offset + frame.Max * scale;
        // The grown size fits the room, so at most one of the two terms moves each axis: -10 to
        // 190 in a room from 0 to 320 shifts by 10.
        offset += Vector2.Max(roomMin - min, Vector2.Zero) + Vector2.Min(roomMax - max, Vector2.Zero);
        if (zoom.KeepRightOf is { IsLive: true } left)
        {
            // Comes after the shift into the room, so it takes precedence over the room's right
            // edge. The other element must be walked earlier for its rectangle to be this frame's.
            offset.X += PastRightEdge(left.LastScreenRect, ToScreen(offset + frame.Min * scale, offset + frame.Max * scale));
        }

        // On half pixels, which the finer picture of a grown interface draws whole.
        offset = new Vector2(MathF.Round(offset.X * 2f) / 2f, MathF.Round(offset.Y * 2f) / 2f);
        // Min and Max stay in the parent's local units, so children are laid out as before and
        // grow through Scale alone.
        return frame with { Offset = offset, Scale = scale };
    }

    private static float PastRightEdge(ScreenRect left, ScreenRect rect)
    {
        // Only elements that overlap in height count, and touching edges do not. A left element
        // ending at 50 moves one starting at 42 by 8, and one starting at 60 not at all.
        var sideBySide = left.Y < rect.Y + rect.Height && rect.Y < left.Y + left.Height;
        return sideBySide ? MathF.Max(0f, left.X + left.Width - rect.X) : 0f;
    }

    /// <summary>
    /// Returns the rectangle really drawn, or an empty one when nothing was, by which Walk knows
    /// whether the image can block.
    /// </summary>
    private ScreenRect AddImage(Image image, in UiFrame frame, Button? button, NavigationGroup? group, float alpha)
    {
        var min = frame.CanvasMin;
        var max = frame.CanvasMax;
        var sprite = image.Sprite;
        if (sprite is not null && (max.X - min.X == 0f || max.Y - min.Y == 0f))
        {
            // No size of its own: the sprite's pixels, whole-number magnified, around the pivot.
            var native = new Vector2(sprite.Width, sprite.Height) * Math.Max(1, image.PixelScale) * frame.Scale;
            var pivot = frame.CanvasPivot;
            // A sprite 16 wide at PixelScale 2 and scale 1 is 32 wide; with its pivot at 100 and a
            // fraction of 0.5 it spans 84 to 116.
            min = pivot - native * frame.PivotFraction;
            max = min + native;
        }

        var rect = ToScreen(min, max);
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return default;
        }

        // In a menu the focus is the highlight, wherever the pointer rests, so that only one button looks chosen.
        var tint = button is { IsLive: true }
            ? Multiply(image.Tint, button.StateTint(group is null ? button.IsHovered : navigation.Selected == button))
            : image.Tint;
        tint = tint.WithAlpha(tint.A * alpha);
        var border = new Vector2(image.Border) * frame.Scale;
        // Slicing needs a middle left in the sprite and room for both borders in the rectangle;
        // otherwise the whole sprite is stretched.
        if (sprite is not null && image.Border > 0 && 2 * image.Border < Math.Min(sprite.Width, sprite.Height)
            && rect.Width >= 2f * border.X && rect.Height >= 2f * border.Y)
        {
            AddNineSlices(sprite.NineSlices(image.Border), rect, border, tint);
        }
        else
        {
            draws.Add(new SpriteDraw(sprite ?? whitePixel, rect.Centre, new Vector2(rect.Width, rect.Height), 0f, false, false, tint));
        }

        return rect;
    }

    private void AddNineSlices(Sprite[] parts, ScreenRect rect, Vector2 border, Color tint)
    {
        // The four cuts bound three columns: X 10, width 40 and border 4 give 10, 14, 46 and 50.
        // Rows run from the top down, so the parts must be in that order, row by row.
        Span<float> xs = [rect.X, rect.X + border.X, rect.X + rect.Width - border.X, rect.X + rect.Width];
        Span<float> ys = [rect.Y, rect.Y + border.Y, rect.Y + rect.Height - border.Y, rect.Y + rect.Height];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var size = new Vector2(xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
                // A rectangle exactly two borders wide has an empty middle column, which is
                // skipped.
                if (size.X > 0f && size.Y > 0f)
                {
                    var centre = new Vector2(xs[column], ys[row]) + size / 2f;
                    draws.Add(new SpriteDraw(parts[row * 3 + column], centre, size, 0f, false, false, tint));
                }
            }
        }
    }

    private void AddLabel(Label label, in UiFrame frame, float alpha)
    {
        if (font is null || label.Characters.IsEmpty)
        {
            return;
        }

        var layout = label.Layout;
        var fontScale = Math.Max(1, label.Scale);

        // Measured in the label's own units, so that scaling it (a message shrinking away) never wraps it anew.
        var wrapWidth = label.Wrap ? (int)MathF.Floor((frame.Max.X - frame.Min.X) / fontScale) : TextLayout.Unbounded;
        // Returns at once unless the text, font or width changed, so calling it on every paint is
        // cheap. A rectangle 100 wide at Scale 3 wraps at 33 font pixels.
        layout.Refresh(label.Characters, font, wrapWidth);
        var scale = frame.Scale * fontScale;
        if (scale.X <= 0f || scale.Y <= 0f)
        {
            return;
        }

        var rect = ToScreen(frame.CanvasMin, frame.CanvasMax);
        var lines = layout.LineWidths.Count;
        // The gap below the last line is left out, so that the text is truly centred: two lines of
        // height 8 and line height 10 take 18, not 20.
        var blockHeight = (lines * font.LineHeight - (font.LineHeight - font.Height)) * scale.Y;
        var top = MathF.Round(rect.Y + (rect.Height - blockHeight) / 2f);
        // Drawn first, so that it lies under the text; the offset of one scale is one font pixel.
        if (label.Shadow is { } shadow)
        {
            AddGlyphs(label, layout, rect, top, scale, scale, shadow, alpha);
        }

        AddGlyphs(label, layout, rect, top, scale, Vector2.Zero, null, alpha);
    }

    private void AddGlyphs(Label label, TextLayout layout, ScreenRect rect, float top, Vector2 scale, Vector2 offset, Color? shadow, float alpha)
    {
        var glyphs = layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            var lineWidth = layout.LineWidths[glyph.Line] * scale.X;
            var left = label.Alignment switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.X + rect.Width - lineWidth,
                _ => rect.X + (rect.Width - lineWidth) / 2f,
            };
            var size = new Vector2(glyph.Sprite.Width, glyph.Sprite.Height) * scale;
            // Only the line's start is rounded, not each glyph, so that the spacing within a line
            // stays even at fractional scales.
            var corner = new Vector2(MathF.Round(left) + glyph.X * scale.X, top + glyph.Line * font!.LineHeight * scale.Y) + offset;
            var colour = shadow ?? glyph.Colour ?? label.Colour;
            // Shadow and tag colours take on the label's alpha, so that they fade with it. The
            // label's own colour already has it, and multiplying again would turn 0.5 into 0.25.
            if (shadow is not null || glyph.Colour is not null)
            {
                colour = colour.WithAlpha(colour.A * label.Colour.A);
            }

            colour = colour.WithAlpha(colour.A * alpha);

            draws.Add(new SpriteDraw(glyph.Sprite, corner + size / 2f, size, 0f, false, false, colour));
        }
    }
}

/// <summary>What a pointer can hit: a button, or an image that blocks what lies under it.</summary>
internal readonly record struct UiHitTarget(ScreenRect Rect, Button? Button, SceneObject Node);
