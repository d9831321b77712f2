using Game.Flow;
using Game.Ui.Settings;
using Game.Ui.Shop;
using Platform.UI;

namespace Game.Ui.Overlays;

/// <summary>The pause screen's buttons: back to the level, the level again from its start, the shop, the settings, or the menu.</summary>
public class PauseScreenButtons : Behaviour
{
    public Button? ResumeButton;
    public Button? RestartButton;
    public Button? ShopButton;
    public Button? SettingsButton;
    public Button? MenuButton;
    public ShopManager? Shop;
    public SettingsScreen? Settings;

    protected override void OnCreated()
    {
        ResumeButton?.Clicked += Resume;
        RestartButton?.Clicked += Restart;
        ShopButton?.Clicked += OpenShop;
        SettingsButton?.Clicked += OpenSettings;
        MenuButton?.Clicked += Menu;
    }

    protected override void OnDestroyed()
    {
        ResumeButton?.Clicked -= Resume;
        RestartButton?.Clicked -= Restart;
        ShopButton?.Clicked -= OpenShop;
        SettingsButton?.Clicked -= OpenSettings;
        MenuButton?.Clicked -= Menu;
    }

    /// <summary>Back to the level; stepping back from the pause screen does the same.</summary>
    public static void Resume() => GameStateManager.Instance?.PlayGame();

    private static void Restart() => LevelLoadingScreen.OfScene?.Restartlevel();

    private void OpenShop() => Shop?.OpenShopFromPause();

    private void OpenSettings() => Settings?.Open();

    private static void Menu() => LevelLoadingScreen.OfScene?.Menulevel();
}
