using Game.Content;

namespace Game.Flow;

/// <summary>
/// Knows the player and the loading screen, fixes the frame pacing, and owns the game's one signal that
/// a counter changed and its displays must be redrawn.
/// </summary>
public class GameManager : Behaviour
{
    private static readonly StaticEvent onVisualChange = new();
    private static GameManager? registered;

    public SceneObject? Player;

    /// <summary>The object that carries the scene's loading screen; wired by the scene.</summary>
    public SceneObject? LoadingScreen;

    public static GameManager? Instance => registered.OrNull();

    /// <summary>Outlives every scene; a subscriber removes its handler when it is destroyed.</summary>
    public static event Action OnVistaulChange
    {
        add => onVisualChange.Add(value);
        remove => onVisualChange.Remove(value);
    }

    /// <summary>Called after a counter changed, so that every display of it redraws.</summary>
    public void UpdateTextAndVistual() => onVisualChange.Raise();

    public SceneObject? GetPlayer() => Player;

    public SceneObject? GetLoadingScreen() => LoadingScreen;

    protected override void OnCreated()
    {
        registered = this;
        Engine.Current.Pacing.VSyncCount = 1;
        Engine.Current.Pacing.TargetFrameRate = 60;
    }

    protected override void OnStart()
    {
        Player = Owner.Scene.FindWithTag(GameTags.Player);
        UpdateTextAndVistual();
    }
}
