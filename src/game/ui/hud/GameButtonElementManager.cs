namespace Game.Ui.Hud;

/// <summary>Holds the in-level button panel, reachable from anywhere through <see cref="instance"/>.</summary>
public class GameButtonElementManager : Behaviour
{
    private static GameButtonElementManager? registered;

    public static GameButtonElementManager? instance => registered.OrNull();

    protected override void OnCreated()
    {
        if (instance is null)
        {
            registered = this;
        }
    }
}
