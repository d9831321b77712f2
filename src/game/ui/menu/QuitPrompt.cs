using Platform.UI;

namespace Game.Ui.Menu;

/// <summary>
/// Asks before the game closes: the screen it sits on opens the question (on the menu, stepping back
/// from the home screen); "Stay", or stepping back again, closes it, "Quit" ends the game.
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

    public void Ask() => Question?.SetActive(true);

    public void Stay() => Question?.SetActive(false);

    private void Quit() => Engine.Current.RequestQuit();
}
