using static Game.Flow.GameStateManager;

namespace Game.Flow;

/// <summary>
/// The pause key in play: it pauses a level in play and resumes a paused one. Whatever panel is on screen
/// (the pause screen, the shop, the settings) takes the key first and steps back out of itself, so this
/// hears it only when none is shown; in the other states, and while the scene is being left, it does nothing.
/// </summary>
public class PauseControl : Behaviour
{
    protected override void OnFrame()
    {
        if (!Input.GetButtonDown(InputNames.Pause) || Instance is not { } states || LevelLoadingScreen.OfScene is { IsLoading: true })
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
