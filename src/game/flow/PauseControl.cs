using static Game.Flow.GameStateManager;

namespace Game.Flow;

/// <summary>The pause key: it pauses a level in play and resumes a paused one; in other states it does nothing.</summary>
public class PauseControl : Behaviour
{
    public const string PauseButton = "Pause";

    protected override void OnFrame()
    {
        if (!Input.GetButtonDown(PauseButton) || Instance is not { } states)
        {
            return;
        }

        if (states.State == GameState.Playing)
        {
            states.PauseGame();
        }
        else if (states.State == GameState.PauseState)
        {
            states.PlayGame();
        }
    }
}
