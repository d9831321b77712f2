using Game.Audio;
using Game.Content;
using Game.Player;
using Game.Progress;
using Platform.Animation;
using Platform.Physics;
using static Game.Flow.GameStateManager;

namespace Game.Flow;

/// <summary>
/// The flag at the end of a level: touching it stops the character, books the level's stars, opens the
/// next level, cheers, and switches to the win screen. Every touch does all of it again.
/// </summary>
public class Flag : Behaviour
{
    public Animator? theAnim;

    public SceneObject? ParticalsWin;

    /// <summary>Shows the win screen in the win state and hides it in every other.</summary>
    public void GameStateManagerOnGameStateChanged(GameState state)
        => UIElementManager.instance?.WinScreenUI?.SetActive(state == GameState.WinState);

    protected override void OnCreated() => GameStateManager.OnGameStateChanged += GameStateManagerOnGameStateChanged;

    protected override void OnDestroyed() => GameStateManager.OnGameStateChanged -= GameStateManagerOnGameStateChanged;

    protected override void OnStart() => theAnim = GetComponentInChildren<Animator>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(GameTags.Player))
        {
            return;
        }

        theAnim?.SetTrigger("Grabbed");
        PlayerController.instance?.GrabbedFlag();
        CollectableManager.instance?.SaveLevelCollectedStar();
        CollectableManager.instance?.UnlockNextLevel();
        ParticalsWin?.SetActive(true);
        SoundManager.GrabingFlag();
        GameStateManager.Instance?.UpdateGameState(GameState.WinState);
    }
}
