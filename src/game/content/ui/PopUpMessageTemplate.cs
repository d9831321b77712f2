using Game.Content.Art;
using Game.Ui.Messages;
using Platform.Graphics;
using Platform.UI;

namespace Game.Content.Ui;

/// <summary>
/// The shop's floating message: gold text with a dark shadow on a dark box, wrapped onto two lines when
/// long, rising along the lane its screen keeps free for it.
/// </summary>
public static class PopUpMessageTemplate
{
    public const string Name = "PopUpMessage";

    internal static readonly Color Gold = Color.FromBytes(255, 205, 117);

    private const int BoxBorder = 4;
    private static readonly Vector2 TextInset = new(6f, 4f);

    public static Template Create(FloatingMessageLane lane) => new(Name, root =>
    {
        var rect = root.AddComponent<UIRect>();

        // The message's place is its anchor: its movement starts it at the anchored position (0, 0).
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f + lane.Start.X / RenderWorld.VirtualWidth, 0.5f + lane.Start.Y / RenderWorld.VirtualHeight);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(lane.Width, FloatingMessageLane.MessageHeight);
        var backing = root.AddComponent<Image>();
        backing.Sprite = SpriteArt.Find("hud_panel");
        backing.Border = BoxBorder;
        backing.BlocksPointer = false;

        var text = new SceneObject("Text", root);
        var inside = text.AddComponent<UIRect>();
        inside.Stretch();
        inside.SizeDelta = -2f * TextInset;
        var label = text.AddComponent<Label>();
        label.Colour = Gold;
        label.Shadow = UiFactory.Ink;
        label.Wrap = true;
        root.AddComponent<popUpMovement>();
    });
}
