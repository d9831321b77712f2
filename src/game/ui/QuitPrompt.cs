using Platform.UI;

namespace Game.Ui;

/// <summary>
/// Asks before the game closes: the screen it sits on opens the question (on the menu, the pause key
/// when there is no other screen to step back from) and closes it again; "Stay" closes it, "Quit" ends
/// the game.
/// </summary>
public class QuitPrompt : Behaviour
{
    public SceneObject? Question;
    public Button? QuitButton;
    public Button? StayButton;

    protected override void OnCreated()
    {
        QuitButton?.Clicked += Quit;
        StayButton?.Clicked += Stay;
        Question?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        QuitButton?.Clicked -= Quit;
        StayButton?.Clicked -= Stay;
    }

    public bool IsOpen => Question is { ActiveSelf: true };

    public void Toggle() => Question?.SetActive(!IsOpen);

    private void Quit() => Engine.Current.RequestQuit();

    private void Stay() => Question?.SetActive(false);
}
