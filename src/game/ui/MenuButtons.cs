using Game.Flow.Scenes;
using Platform.UI;

namespace Game.Ui;

/// <summary>The menu's two buttons: play the first level, or quit the game.</summary>
public class MenuButtons : Behaviour
{
    public Button? PlayButton;
    public Button? QuitButton;

    protected override void OnCreated()
    {
        if (PlayButton is not null)
        {
            PlayButton.Clicked += Play;
        }

        if (QuitButton is not null)
        {
            QuitButton.Clicked += Quit;
        }
    }

    protected override void OnDestroyed()
    {
        if (PlayButton is not null)
        {
            PlayButton.Clicked -= Play;
        }

        if (QuitButton is not null)
        {
            QuitButton.Clicked -= Quit;
        }
    }

    private void Play() => Engine.Current.Scenes.LoadAsync(GameScenes.BuildIndexOfLevel(1));

    private void Quit() => Engine.Current.RequestQuit();
}
