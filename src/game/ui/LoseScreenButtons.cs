using Game.Flow.Scenes;
using Platform.UI;

namespace Game.Ui;

/// <summary>The lose screen's buttons: play the level again from its start, or go back to the menu.</summary>
public class LoseScreenButtons : Behaviour
{
    public Button? RestartButton;
    public Button? MenuButton;

    protected override void OnCreated()
    {
        if (RestartButton is not null)
        {
            RestartButton.Clicked += Restart;
        }

        if (MenuButton is not null)
        {
            MenuButton.Clicked += Menu;
        }
    }

    protected override void OnDestroyed()
    {
        if (RestartButton is not null)
        {
            RestartButton.Clicked -= Restart;
        }

        if (MenuButton is not null)
        {
            MenuButton.Clicked -= Menu;
        }
    }

    private void Restart() => Load(Owner.Scene.BuildIndex);

    private void Menu() => Load(GameScenes.Menu);

    // A hit in slow motion may have left the game slowed; the next scene must run on normal time.
    private static void Load(int buildIndex)
    {
        Time.Scale = 1f;
        Engine.Current.Scenes.LoadAsync(buildIndex);
    }
}
