using Game.Content.Art;
using Platform.Graphics;
using Platform.UI;

namespace Game.Content.Ui;

/// <summary>Builds the widgets that the game's screens are made of, in the house style.</summary>
public static class UiFactory
{
    /// <summary>The dark ink of captions and text shadows.</summary>
    public static readonly Color Ink = Color.FromBytes(41, 54, 111);

    /// <summary>How every dialog dims what lies under it: dark enough that only the dialog's own buttons read as live.</summary>
    public static readonly Color Dim = new(0.05f, 0.07f, 0.15f, 0.75f);

    /// <summary>How far from the screen's edges anything that floats over a screen keeps.</summary>
    public const float ScreenMargin = 8f;

    /// <summary>The anchor at the middle of the parent.</summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    public static readonly Vector2 MiddleRight = new(1f, 0.5f);
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);

    public static SceneObject Canvas(string name, int sortingOrder = 0)
    {
        var canvas = new SceneObject(name);
        canvas.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A rectangle anchored at one point of its parent (for example (0.5, 1) for the top centre).</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var box = new SceneObject(name, parent);
        box.AddComponent<UIRect>().Anchor(anchor, size).AnchoredPosition = position;
        return box;
    }

    /// <summary>
    /// A rectangle like <see cref="Box"/> that grows with the interface scale, with all that is put in it:
    /// size it to hold its content, so that it grows only as far as the screen has room for it.
    /// </summary>
    public static SceneObject GrowingBox(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var box = Box(parent, name, anchor, position, size);
        box.AddComponent<InterfaceZoom>();
        return box;
    }

    public static Label Text(SceneObject parent, string name, string text, int scale, Vector2 anchor, Vector2 position, Vector2 size,
        TextAlignment alignment = TextAlignment.Centre)
    {
        var label = Box(parent, name, anchor, position, size).AddComponent<Label>();
        label.Text = text;
        label.Scale = scale;
        label.Alignment = alignment;
        label.Shadow = Ink;
        return label;
    }

    /// <summary>A button with an image and a caption in ink.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = ButtonBox(parent, name, sprite, anchor, position, size);
        InkText(button.Owner, "Caption", caption, new Vector2(0f, 1f), size);
        return button;
    }

    /// <summary>The size of the standard menu button's art.</summary>
    public static readonly Vector2 MenuButtonSize = new(96f, 32f);

    /// <summary>A standard menu button, centred on its parent at <paramref name="position"/>.</summary>
    public static Button MenuButton(SceneObject parent, string name, string caption, Vector2 position)
        => Button(parent, name, caption, SpriteArt.Find("button"), Centre, position, MenuButtonSize);

    /// <summary>A full-screen panel in <paramref name="colour"/> behind its content, taking every press that misses its buttons.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Color colour)
    {
        var panel = new SceneObject(name, parent);
        panel.AddComponent<UIRect>().Stretch();
        panel.AddComponent<Image>().Tint = colour;
        return panel;
    }

    /// <summary>
    /// What every dialog stands on: a full-screen panel that dims what lies under it and takes every press
    /// that misses the dialog's own buttons, with a menu group, so that the arrow keys belong to the dialog
    /// even where a panel in it has no group of its own (one that has takes them while it is shown).
    /// </summary>
    public static SceneObject Backdrop(SceneObject parent, out NavigationGroup navigation, string name = "Dim")
    {
        var backdrop = Panel(parent, name, Dim);
        navigation = backdrop.AddComponent<NavigationGroup>();
        return backdrop;
    }

    /// <summary>The size of the boards that carry an overlay's title and figures.</summary>
    public static readonly Vector2 BoardSize = new(200f, 120f);

    /// <summary>A board of the panel art, centred on its parent at <paramref name="position"/>, with a title along its top.</summary>
    public static SceneObject Board(SceneObject parent, string title, Vector2 position)
    {
        var board = GrowingBox(parent, "Board", Centre, position, BoardSize);
        board.AddComponent<Image>().Sprite = SpriteArt.Find("panel");
        Text(board, "Title", title, 2, Centre, new Vector2(0f, 38f), new Vector2(180f, 20f));
        return board;
    }

    /// <summary>How far in from its edges the board art keeps its size when stretched: its frame and inner bevel.</summary>
    public const int BoardBorder = 8;

    /// <summary>How far in from its edges the button art keeps its size when stretched.</summary>
    public const int ButtonBorder = 6;

    /// <summary>A board of the panel art at any size, centred on its parent at <paramref name="position"/>, with a title along its top.</summary>
    public static SceneObject Board(SceneObject parent, string title, Vector2 position, Vector2 size)
    {
        var board = GrowingBox(parent, "Board", Centre, position, size);
        var image = board.AddComponent<Image>();
        image.Sprite = SpriteArt.Find("panel");
        image.Border = BoardBorder;
        Text(board, "Title", title, 2, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(size.X - 20f, 20f));
        return board;
    }

    /// <summary>A button of the standard art at any size, centred on its parent at <paramref name="position"/>.</summary>
    public static Button MenuButton(SceneObject parent, string name, string caption, Vector2 position, Vector2 size)
    {
        var button = Button(parent, name, caption, SpriteArt.Find("button"), Centre, position, size);
        button.Owner.GetComponent<Image>()!.Border = ButtonBorder;
        return button;
    }

    /// <summary>A picture at its own pixel size, or a plain rectangle of <paramref name="fallback"/> pixels when the art lacks it.</summary>
    public static Image Icon(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 fallback)
    {
        var picture = SpriteArt.Find(sprite);
        var size = picture is null ? fallback : new Vector2(picture.Width, picture.Height);
        var image = Box(parent, name, anchor, position, size).AddComponent<Image>();
        image.Sprite = picture;
        return image;
    }

    /// <summary>The size of the HUD's backing art.</summary>
    public static readonly Vector2 HudPanelSize = new(64f, 20f);

    /// <summary>A dark see-through backing for counters, at the size of its art.</summary>
    public static SceneObject HudPanel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2? size = null)
    {
        var panel = Box(parent, name, anchor, position, size ?? HudPanelSize);
        panel.AddComponent<Image>().Sprite = SpriteArt.Find("hud_panel");
        return panel;
    }

    /// <summary>The size of the round touch button's art.</summary>
    public static readonly Vector2 RoundButtonSize = new(32f, 32f);

    /// <summary>A round button with an icon in its middle.</summary>
    public static Button RoundButton(SceneObject parent, string name, string icon, Vector2 anchor, Vector2 position)
        => IconButton(parent, name, "button_round", icon, anchor, position, RoundButtonSize);

    /// <summary>A button of the <paramref name="sprite"/> art with an icon in its middle.</summary>
    public static Button IconButton(SceneObject parent, string name, string sprite, string icon, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = ButtonBox(parent, name, SpriteArt.Find(sprite), anchor, position, size);
        Icon(button.Owner, "Icon", icon, Centre, Vector2.Zero, new Vector2(14f, 14f));
        return button;
    }

    /// <summary>Greys a button out without letting the level show through it.</summary>
    public static readonly Color UnusableTint = new(0.6f, 0.6f, 0.65f);

    /// <summary>A standard menu button with its caption above and its price in coins below.</summary>
    public static Button PriceButton(SceneObject parent, string name, string caption, int price, Vector2 position, out Label priceLabel)
        => TwoLineButton(parent, name, caption, "hud_coin", price.ToString(System.Globalization.CultureInfo.InvariantCulture), position, out priceLabel);

    /// <summary>
    /// A standard menu button, greyed while unusable, with two lines on its face: the caption, and under it
    /// an icon beside a word (a price, "Watch"), both clear of the art's darker lower edge.
    /// </summary>
    public static Button TwoLineButton(SceneObject parent, string name, string caption, string icon, string detail, Vector2 position, out Label detailLabel)
    {
        const float captionRow = 7f;
        const float detailRow = -3f;
        const float iconRightEdge = -4f;
        var button = ButtonBox(parent, name, SpriteArt.Find("button"), Centre, position, MenuButtonSize);
        button.DisabledTint = UnusableTint;
        var box = button.Owner;
        InkText(box, "Caption", caption, new Vector2(0f, captionRow), new Vector2(MenuButtonSize.X, 11f));
        detailLabel = InkText(box, "Detail", detail, new Vector2(19f, detailRow), new Vector2(40f, 11f), TextAlignment.Left);
        var picture = Icon(box, "Icon", icon, Centre, Vector2.Zero, new Vector2(12f, 12f)).Owner.GetComponent<UIRect>()!;
        picture.AnchoredPosition = new Vector2(iconRightEdge - picture.SizeDelta.X / 2f, detailRow);
        return button;
    }

    /// <summary>
    /// Makes the buttons under <paramref name="panel"/> a menu whose choices spend coins: it opens with
    /// none of them selected, so that only a deliberate move or click picks one, starting at <paramref name="first"/>.
    /// </summary>
    public static NavigationGroup SpendingChoices(SceneObject panel, Button first)
    {
        var navigation = panel.AddComponent<NavigationGroup>();
        navigation.OpensWithoutSelection = true;
        navigation.FirstSelected = first;
        return navigation;
    }

    /// <summary>A rectangle showing <paramref name="sprite"/> that takes presses.</summary>
    private static Button ButtonBox(SceneObject parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var box = Box(parent, name, anchor, position, size);
        box.AddComponent<Image>().Sprite = sprite;
        return box.AddComponent<Button>();
    }

    /// <summary>Text in ink without a shadow, centred on a button.</summary>
    private static Label InkText(SceneObject button, string name, string text, Vector2 position, Vector2 size, TextAlignment alignment = TextAlignment.Centre)
    {
        var label = Text(button, name, text, 1, Centre, position, size, alignment);
        label.Colour = Ink;
        label.Shadow = null;
        return label;
    }
}
