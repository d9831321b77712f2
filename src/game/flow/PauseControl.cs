using Game.Ui;
using Game.Ui.Settings;
using static Game.Flow.GameStateManager;

namespace Game.Flow;

/// <summary>
/// The pause key: it pauses a level in play and resumes a paused one; over the settings or the shop it
/// steps back out of them instead. In the other states, and while the scene is being left, it does nothing.
/// </summary>
public class PauseControl : Behaviour
{
    public const string PauseButton = "Pause";

    public ShopManager? Shop;

    public SettingsScreen? Settings;

    protected override void OnFrame()
    {
        if (!Input.GetButtonDown(PauseButton) || Instance is not { } states || LevelLoadingScreen.OfScene is { IsLoading: true })
        {
            return;
        }

        if (Settings is { IsOpen: true })
        {
            Settings.Back();
        }
        else if (Shop is { IsOpen: true })
        {
            Shop.CloseShop();
        }
        else if (states.State == GameState.Playing)
        {
            states.PauseGame();
        }
        else if (states.State == GameState.PauseState)
        {
            states.PlayGame();
        }
    }
}
