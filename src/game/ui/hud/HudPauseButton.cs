using Game.Flow;
using Platform.UI;
using static Game.Flow.GameStateManager;

namespace Game.Ui.Hud;

/// <summary>The HUD's pause button, for players with a mouse or a touch screen: it pauses a level in play.</summary>
public class HudPauseButton : Behaviour
{
    public Button? PauseButton;

    protected override void OnCreated() => PauseButton?.Clicked += Pause;

    protected override void OnDestroyed() => PauseButton?.Clicked -= Pause;

    private static void Pause()
    {
        if (Instance is { State: GameState.Playing } states)
        {
            states.PauseGame();
        }
    }
}
