using Game.Settings;
using Platform.UI;

namespace Game.Ui.Settings;

/// <summary>The settings screen's switch for the simple controls; a level started after the change uses them.</summary>
public class SimpleControlsToggle : Behaviour
{
    public Button? Toggle;

    protected override void OnCreated() => Toggle?.Clicked += Flip;

    protected override void OnDestroyed() => Toggle?.Clicked -= Flip;

    protected override void OnEnabled() => Show();

    private void Flip()
    {
        GameSettings.Current.SetSimpleControls(!GameSettings.Current.SimpleControls);
        Show();
    }

    private void Show() => Toggle?.Owner.GetComponentInChildren<Label>()?.Text = GameSettings.Current.SimpleControls ? "On" : "Off";
}
