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
        if (ResumeButton is not null)
        {
            ResumeButton.Clicked += Resume;
        }

        if (MenuButton is not null)
        {
            MenuButton.Clicked += Menu;
        }
    }

    protected override void OnDestroyed()
    {
        if (ResumeButton is not null)
        {
            ResumeButton.Clicked -= Resume;
        }

        if (MenuButton is not null)
        {
            MenuButton.Clicked -= Menu;
        }
    }

    private void Resume() => GameStateManager.Instance?.PlayGame();

    // The pause holds time still; the menu must run on normal time.
    private void Menu()
    {
        Time.Scale = 1f;
        Engine.Current.Scenes.LoadAsync(GameScenes.Menu);
    }
}
