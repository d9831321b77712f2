using Game.Ads;
using Game.Progress;
using Platform.UI;

namespace Game.Flow.Scenes;

/// <summary>Builds the coordinating objects that the scenes share, wired with their settings.</summary>
public static class SceneSingletons
{
    public static SceneObject AddGameManager()
    {
        var game = new SceneObject("GameManager");
        game.AddComponent<GameManager>();
        return game;
    }

    /// <summary>The progress store and the manager that fills it from the save file.</summary>
    public static SceneObject AddProgress()
    {
        var progress = new SceneObject("Progress");
        progress.AddComponent<CollectableManager>();
        var persistence = progress.AddComponent<DataPersistenceManager>();
        persistence.fileName = SaveFileSettings.FileName;
        persistence.useEncryption = SaveFileSettings.UseEncryption;
        persistence.encryptionCodeWord = SaveFileSettings.CodeWord;
        return progress;
    }

    /// <summary>The scene's rewarded advertisements, on an object of their own: a second manager removes its object.</summary>
    public static AdsManager AddAds() => new SceneObject("Ads").AddComponent<AdsManager>();

    /// <summary>Draws the overlays over the scene and its interface.</summary>
    public const int OverlaySortingOrder = 100;

    /// <summary>The six overlays, authored hidden, each covering the screen, and the manager that holds them.</summary>
    public static UIElementManager AddOverlays()
    {
        var overlays = new SceneObject("Overlays");
        overlays.AddComponent<Canvas>().SortingOrder = OverlaySortingOrder;
        var manager = overlays.AddComponent<UIElementManager>();
        manager.ShopUI = HiddenPanel("ShopUI", overlays);
        manager.WinScreenUI = HiddenPanel("WinScreenUI", overlays);
        manager.LossScreenUI = HiddenPanel("LossScreenUI", overlays);
        manager.ReviveScreenUI = HiddenPanel("ReviveScreenUI", overlays);
        manager.PauseScreenUI = HiddenPanel("PauseScreenUI", overlays);
        manager.RatingUI = HiddenPanel("RatingUI", overlays);
        return manager;
    }

    private static SceneObject HiddenPanel(string name, SceneObject parent)
    {
        var panel = new SceneObject(name, parent);
        panel.AddComponent<UIRect>().Stretch();
        panel.SetActive(false);
        return panel;
    }
}
