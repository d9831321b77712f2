using Game.Ui.Offers;
using Platform.UI;

namespace Game.Content.Ui;

/// <summary>Builds the buttons that pay with an advertisement instead of coins: the caption, and below it a screen and "Watch".</summary>
public static class RewardedAdButtons
{
    public static Button Build(SceneObject parent, string name, string caption, Vector2 position, bool revive)
    {
        var button = UiFactory.TwoLineButton(parent, name, caption, "icon_ad", "Watch", position, out _);

        using (Engine.Current.BeginBatch())
        {
            var hook = button.Owner.AddComponent<RewardedAdButton>();
            hook.AdButton = button;
            hook.revive = revive;
        }

        return button;
    }
}
