/*
 * Gives flow code such as GameStateManager one static route to the scene's overlays, which those
 * callers switch themselves through SetActive.
 */
namespace Game.Flow;

/// <summary>Holds the scene's full-screen overlays so that other behaviours can show and hide them.</summary>
public class UIElementManager : Behaviour
{
    private static UIElementManager? registered;

    public SceneObject? ShopUI;

    public SceneObject? WinScreenUI;

    public SceneObject? LossScreenUI;

    public SceneObject? ReviveScreenUI;

    public SceneObject? PauseScreenUI;

    public SceneObject? RatingUI;

    public static UIElementManager? instance => registered.OrNull();

    public SceneObject? GetShopUI() => ShopUI;

    public SceneObject? GetWinScreenUI() => WinScreenUI;

    public SceneObject? GetLoseScreenUI() => LossScreenUI;

    public SceneObject? GetReviveScreenUI() => ReviveScreenUI;

    public SceneObject? GetPauseScreenUI() => PauseScreenUI;

    public SceneObject? GetRatingUi() => RatingUI;

    protected override void OnCreated()
    {
        // The first live holder keeps the place and a second one is ignored; once it has been
        // destroyed, the next one created takes over.
        if (!registered.IsAlive())
        {
            registered = this;
        }
    }
}
