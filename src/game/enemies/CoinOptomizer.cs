namespace Game.Enemies;

/// <summary>Shows a coin's spinning picture only while the coin can be seen (and from the start, until it is first out of view).</summary>
public class CoinOptomizer : Behaviour
{
    public SceneObject? Animation;

    protected override void OnStart() => Animation?.SetActive(true);

    protected override void OnBecameVisible() => Animation?.SetActive(true);

    protected override void OnBecameInvisible() => Animation?.SetActive(false);
}
