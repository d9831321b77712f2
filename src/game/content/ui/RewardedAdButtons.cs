/*
 * Build makes one menu-sized button with two lines of text and an icon, attaches a
 * RewardedAdButton component to the button's own object, and returns the button. The caller's
 * revive flag goes to that component unchanged and does not affect the layout.
 */
using Game.Content.Art;
using Game.Ui;
using Platform.UI;

namespace Game.Content.Ui;

/// <summary>Builds the buttons that pay with an advertisement instead of coins: the caption, and below it a screen and "Watch".</summary>
public static class RewardedAdButtons
{
    public static Button Build(SceneObject parent, string name, string caption, Vector2 position, bool revive)
    {
        var button = UiFactory.Button(parent, name, string.Empty, SpriteArt.Find("button"), UiFactory.Centre, position, UiFactory.MenuButtonSize);
        button.DisabledTint = UiFactory.UnusableTint;
        var box = button.Owner;
        // The two 11-high lines are centred at 7 and -6, so they span 1.5 to 12.5 and -11.5 to
        // -0.5 and stay clear of each other within the 32-high button.
        Ink(UiFactory.Text(box, "Ad Caption", caption, 1, UiFactory.Centre, new Vector2(0f, 7f), new Vector2(UiFactory.MenuButtonSize.X, 11f)));
        Ink(UiFactory.Text(box, "Watch", "Watch", 1, UiFactory.Centre, new Vector2(19f, -6f), new Vector2(40f, 11f), TextAlignment.Left));
        UiFactory.Icon(box, "Ad Icon", "icon_ad", UiFactory.Centre, new Vector2(-12f, -6f), new Vector2(14f, 14f));

        using (Engine.Current.BeginBatch())
        {
            var hook = box.AddComponent<RewardedAdButton>();
            hook.AdButton = button;
            hook.revive = revive;
        }

        return button;
    }

    /// <summary>
    /// UiFactory.Text gives each label an ink shadow, which would smear text of the same ink
    /// colour, so the shadow goes when the colour is set.
    /// </summary>
    private static void Ink(Label label)
    {
        label.Colour = UiFactory.Ink;
        label.Shadow = null;
    }
}
