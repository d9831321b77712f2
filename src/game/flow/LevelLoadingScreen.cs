using Game.Flow.Scenes;
using Game.Progress;

namespace Game.Flow;

/// <summary>
/// Every change of scene: the loading overlay, a second's wait, then the new scene replaces the old one;
/// it is loaded and built behind the overlay during the wait. Leaving level 10 first asks the player to rate the game, until they once give five stars;
/// the loading waits for the answer, and every answer gives 20 bullets.
/// </summary>
public class LevelLoadingScreen : Behaviour
{
    /// <summary>The level whose leaving asks for a rating.</summary>
    public const int RatingLevel = 10;

    public const int RatingBullets = 20;

    /// <summary>The wait before the load, in real seconds, so that no time scale can hold a loading up.</summary>
    public const float LoadingDelay = 1f;

    public SceneObject? LoadingScreen;

    public SceneObject? RatingUI;

    /// <summary>The game's page, opened by the five-star answer.</summary>
    public string GamePageAddress = WebPages.GamePage;

    /// <summary>The loading screen of the scene, which every button that leaves it goes through.</summary>
    public static LevelLoadingScreen? OfScene => GameManager.Instance?.LoadingScreen?.GetComponent<LevelLoadingScreen>();

    /// <summary>A loading is held until the rating prompt is answered.</summary>
    private bool awaitingRating;

    /// <summary>Whether a change of scene is under way: the overlay shows, or the rating prompt holds a loading.</summary>
    public bool IsLoading => awaitingRating || LoadingScreen is { ActiveSelf: true };

    /// <summary>Plain loading of a scene, for the level buttons; the time scale is left alone.</summary>
    public void LoadLevel(int index) => StartRoutine(LoadAsynchronously1(index));

    public void Nextlevel() => LeaveFor(Owner.Scene.BuildIndex + 1);

    public void Restartlevel() => LeaveFor(Owner.Scene.BuildIndex);

    public void Menulevel() => LeaveFor(GameScenes.Menu);

    /// <summary>
    /// On to the next level without finishing this one: it opens as a win would open it, and nothing of
    /// this run is kept. Time stays as it is, so a paused level stays still behind the loading screen.
    /// </summary>
    public void Skiplevel()
    {
        if (IsLoading)
        {
            return;
        }

        CollectableManager.instance?.UnlockNextLevelUnfinished();
        LoadLevel(Owner.Scene.BuildIndex + 1);
    }

    /// <summary>The full loading: the rating check when leaving level 10, then the loading itself.</summary>
    public IEnumerator<Wait> LoadAsynchronously(int sceneIndex) => Load(sceneIndex, withRatingCheck: true);

    /// <summary>The plain loading, without the rating check.</summary>
    public IEnumerator<Wait> LoadAsynchronously1(int sceneIndex) => Load(sceneIndex, withRatingCheck: false);

    /// <summary>
    /// Until the five-star answer was given, shows the prompt and holds the loading that runs the check.
    /// After it, only tidies up: the loading goes on to its own target, so restarting level 10 restarts it.
    /// </summary>
    public void ShowRating()
    {
        Time.Scale = 1f;
        if (CollectableManager.instance is { RatedAtLevel10: false })
        {
            RatingUI?.SetActive(true);
            awaitingRating = true;
            return;
        }

        RatingUI?.SetActive(false);
    }

    /// <summary>
    /// Answer button: opens the game's page once and remembers it, then answers like any other rating,
    /// whose save keeps the rating with the bullets.
    /// </summary>
    public void fivestarrating()
    {
        if (CollectableManager.instance is { RatedAtLevel10: false } store)
        {
            Engine.Current.UrlOpener.Open(GamePageAddress);
            store.SetRating(true);
        }

        onetofourrating();
    }

    /// <summary>
    /// Answer button, and what stepping back from the prompt does: 20 bullets, saved at once, since the
    /// next scene reads the progress from the file; then the loading that waited for the answer goes on.
    /// </summary>
    public void onetofourrating()
    {
        (UIElementManager.instance?.RatingUI ?? RatingUI)?.SetActive(false);
        Time.Scale = 1f;
        CollectableManager.instance?.AddBullets(RatingBullets);
        DataPersistenceManager.instance?.SaveGame();
        awaitingRating = false;
    }

    protected override void OnCreated() => LoadingScreen?.SetActive(false);

    private void LeaveFor(int buildIndex)
    {
        Time.Scale = 1f;
        StartRoutine(LoadAsynchronously(buildIndex));
    }

    private IEnumerator<Wait> Load(int sceneIndex, bool withRatingCheck)
    {
        if (withRatingCheck && CollectableManager.instance?.levelIndex == RatingLevel)
        {
            ShowRating();
            while (awaitingRating)
            {
                yield return Wait.NextFrame;
            }
        }

        var scenes = Engine.Current.Scenes;
        if (!scenes.IsRegistered(sceneIndex))
        {
            Log.Error($"There is no scene {sceneIndex} to load; the game goes to the menu.");
            sceneIndex = GameScenes.Menu;
        }

        LoadingScreen?.SetActive(true);

        // The scene is prepared and built behind the overlay during the wait, and swapped in when it ends.
        var load = scenes.LoadAsync(sceneIndex);
        load.SwapAllowed = false;
        yield return Wait.ForRealSeconds(LoadingDelay);
        load.SwapAllowed = true;
        while (!load.IsDone)
        {
            yield return Wait.NextFrame;
        }
    }
}
