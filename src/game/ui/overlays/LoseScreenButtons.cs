using Game.Flow;
using Platform.UI;

namespace Game.Ui.Overlays;

/// <summary>The lose screen's buttons, through the loading screen: play the level again from its start, or go back to the menu.</summary>
public class LoseScreenButtons : Behaviour
{
    public Button? RestartButton;
    public Button? MenuButton;

    protected override void OnCreated()
    {
        RestartButton?.Clicked += Restart;
        MenuButton?.Clicked += Menu;
    }

    protected override void OnDestroyed()
    {
        RestartButton?.Clicked -= Restart;
        MenuButton?.Clicked -= Menu;
    }

    private static void Restart() => LevelLoadingScreen.OfScene?.Restartlevel();

    private static void Menu() => LevelLoadingScreen.OfScene?.Menulevel();
}
