using Game.Flow;
using Platform.UI;

namespace Game.Ui;

/// <summary>
/// Asks before the game closes: the pause key (Escape, P, the gamepad's Start) opens the question and
/// closes it again; "Stay" closes it, "Quit" ends the game.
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

    protected override void OnFrame()
    {
        if (Question is not null && Input.GetButtonDown(PauseControl.PauseButton))
        {
            Question.SetActive(!Question.ActiveSelf);
        }
    }

    private void Quit() => Engine.Current.RequestQuit();

    private void Stay() => Question?.SetActive(false);
}
