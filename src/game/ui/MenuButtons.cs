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
        PlayButton?.Clicked += Play;
        QuitButton?.Clicked += Quit;
    }

    protected override void OnDestroyed()
    {
        PlayButton?.Clicked -= Play;
        QuitButton?.Clicked -= Quit;
    }

    private void Play() => Engine.Current.Scenes.LoadAsync(GameScenes.BuildIndexOfLevel(1));

    private void Quit() => Engine.Current.RequestQuit();
}
