using Game.Flow;
using Game.Ui.Settings;
using Platform.UI;
using static Game.Flow.GameStateManager;

namespace Game.Ui.Menu;

/// <summary>
/// The menu's screens: it opens on the home screen, whose buttons lead to the level select, the shop,
/// the settings or out of the game. Stepping back (Escape) from the level select or the shop leads to
/// the home screen; on the home screen itself it asks whether to quit.
/// </summary>
public class MenuScreens : Behaviour
{
    public SceneObject? Home;
    public SceneObject? LevelSelect;
    public SceneObject? Shop;
    public SettingsScreen? Settings;
    public QuitPrompt? QuitPrompt;

    public Button? PlayButton;
    public Button? ShopButton;
    public Button? SettingsButton;
    public Button? QuitButton;
    public Button? PrivacyButton;
    public Button? LevelSelectBackButton;
    public Button? ShopCloseButton;

    public void ShowHome()
    {
        LevelSelect?.SetActive(false);
        Shop?.SetActive(false);
        Home?.SetActive(true);
        GameStateManager.Instance?.UpdateGameState(GameState.HomeState);
    }

    public void ShowLevelSelect()
    {
        Home?.SetActive(false);
        LevelSelect?.SetActive(true);
        GameStateManager.Instance?.UpdateGameState(GameState.LevelSelectState);
    }

    /// <summary>The shop opens over the home screen; its close button is what is selected, so nothing is bought by accident.</summary>
    public void ShowShop() => Shop?.SetActive(true);

    public void ShowSettings() => Settings?.Open();

    protected override void OnCreated()
    {
        PlayButton?.Clicked += ShowLevelSelect;
        ShopButton?.Clicked += ShowShop;
        SettingsButton?.Clicked += ShowSettings;
        QuitButton?.Clicked += Quit;
        PrivacyButton?.Clicked += OpenPrivacyPolicy;
        LevelSelectBackButton?.Clicked += ShowHome;
        ShopCloseButton?.Clicked += CloseShop;
        StepsBack(Home, AskToQuit);
        StepsBack(LevelSelect, ShowHome);
        StepsBack(Shop, CloseShop);
    }

    protected override void OnDestroyed()
    {
        PlayButton?.Clicked -= ShowLevelSelect;
        ShopButton?.Clicked -= ShowShop;
        SettingsButton?.Clicked -= ShowSettings;
        QuitButton?.Clicked -= Quit;
        PrivacyButton?.Clicked -= OpenPrivacyPolicy;
        LevelSelectBackButton?.Clicked -= ShowHome;
        ShopCloseButton?.Clicked -= CloseShop;
    }

    protected override void OnStart() => ShowHome();

    /// <summary>What stepping back does while the screen's menu is the topmost one.</summary>
    private static void StepsBack(SceneObject? screen, Action back) => screen?.GetComponentInChildren<NavigationGroup>()?.Back = back;

    private static void Quit() => Engine.Current.RequestQuit();

    private void AskToQuit() => QuitPrompt?.Ask();

    private void CloseShop() => Shop?.SetActive(false);

    private void OpenPrivacyPolicy() => Home?.GetComponent<HomeElementManager>()?.Privacypolicy();
}
