using Game.Flow;
using Game.Flow.Scenes;
using Platform.UI;

namespace Game.Ui;

/// <summary>The pause screen's buttons: back to the level, or back to the menu.</summary>
public class PauseScreenButtons : Behaviour
{
    public Button? ResumeButton;
    public Button? MenuButton;

    protected override void OnCreated()
    {
        ResumeButton?.Clicked += Resume;
        MenuButton?.Clicked += Menu;
    }

    protected override void OnDestroyed()
    {
        ResumeButton?.Clicked -= Resume;
        MenuButton?.Clicked -= Menu;
    }

    private void Resume() => GameStateManager.Instance?.PlayGame();

    private void Menu() => GameScenes.LoadOnNormalTime(GameScenes.Menu);
}
