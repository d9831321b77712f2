using Game.Ui;
using Platform.UI;

namespace Game.Content.Ui;

/// <summary>The floating message of the shop: a line of large gold text with a dark shadow, readable over any screen.</summary>
public static class PopUpMessageTemplate
{
    public const string Name = "PopUpMessage";

    private static readonly Color Gold = Color.FromBytes(255, 205, 117);

    public static Template Create() => new(Name, root =>
    {
        root.AddComponent<UIRect>().Anchor(UiFactory.Centre, new Vector2(400f, 24f));
        var label = root.AddComponent<Label>();
        label.Scale = 2;
        label.Colour = Gold;
        label.Shadow = UiFactory.Ink;
        root.AddComponent<popUpMovement>();
    });
}
