using Game.Flow;
using Platform.UI;

namespace Game.Ui.Overlays;

/// <summary>
/// The win screen's buttons, through the loading screen: the next level, this level again, or the menu.
/// After the last level there is no next one, and its button is greyed.
/// </summary>
public class WinScreenButtons : Behaviour
{
    public Button? NextButton;
    public Button? RestartButton;
    public Button? MenuButton;

    protected override void OnCreated()
    {
        NextButton?.Clicked += Next;
        RestartButton?.Clicked += Restart;
        MenuButton?.Clicked += Menu;
    }

    protected override void OnDestroyed()
    {
        NextButton?.Clicked -= Next;
        RestartButton?.Clicked -= Restart;
        MenuButton?.Clicked -= Menu;
    }

    protected override void OnStart() => NextButton?.Interactable = Engine.Current.Scenes.IsRegistered(Owner.Scene.BuildIndex + 1);

    private static void Next() => LevelLoadingScreen.OfScene?.Nextlevel();

    private static void Restart() => LevelLoadingScreen.OfScene?.Restartlevel();

    private static void Menu() => LevelLoadingScreen.OfScene?.Menulevel();
}
