namespace Game.Enemies;

/// <summary>Shows an animated part of a decoration only while the decoration can be seen (and from the start, until it is first out of view).</summary>
public class Optomizer : Behaviour
{
    public SceneObject? Animation;

    protected override void OnStart() => Animation?.SetActive(true);

    protected override void OnBecameVisible() => Animation?.SetActive(true);

    protected override void OnBecameInvisible() => Animation?.SetActive(false);
}
