using Game.Flow;
using Game.Settings;
using Game.Ui.Settings;
using Game.Ui.Shop;
using Platform.UI;

namespace Game.Ui.Overlays;

/// <summary>
/// The pause screen's buttons: back to the level, the level again from its start, the shop, the settings,
/// the menu, or, where the player allows it and a next level exists, on to the next level without stars.
/// </summary>
public class PauseScreenButtons : Behaviour
{
    public Button? ResumeButton;
    public Button? RestartButton;
    public Button? ShopButton;
    public Button? SettingsButton;
    public Button? MenuButton;
    public Button? SkipButton;
    public ShopManager? Shop;
    public SettingsScreen? Settings;

    protected override void OnCreated()
    {
        ResumeButton?.Clicked += Resume;
        RestartButton?.Clicked += Restart;
        ShopButton?.Clicked += OpenShop;
        SettingsButton?.Clicked += OpenSettings;
        MenuButton?.Clicked += Menu;
        SkipButton?.Clicked += Skip;
    }

    protected override void OnDestroyed()
    {
        ResumeButton?.Clicked -= Resume;
        RestartButton?.Clicked -= Restart;
        ShopButton?.Clicked -= OpenShop;
        SettingsButton?.Clicked -= OpenSettings;
        MenuButton?.Clicked -= Menu;
        SkipButton?.Clicked -= Skip;
    }

    // The settings screen opens over this one, so a change made there is taken up while it stays shown.
    protected override void OnEnabled() => ShowSkipWhenAllowed();

    protected override void OnFrame() => ShowSkipWhenAllowed();

    /// <summary>Back to the level; stepping back from the pause screen does the same.</summary>
    public static void Resume() => GameStateManager.Instance?.PlayGame();

    private static void Restart() => LevelLoadingScreen.OfScene?.Restartlevel();

    private void OpenShop() => Shop?.OpenShopFromPause();

    private void OpenSettings() => Settings?.Open();

    private static void Menu() => LevelLoadingScreen.OfScene?.Menulevel();

    private static void Skip() => LevelLoadingScreen.OfScene?.Skiplevel();

    private void ShowSkipWhenAllowed()
        => SkipButton?.Owner.SetActive(GameSettings.Current.Assists.LevelSkip && Engine.Current.Scenes.IsRegistered(Owner.Scene.BuildIndex + 1));
}
