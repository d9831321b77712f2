namespace Game.Enemies;

/// <summary>Lets it snow only while the snow's source can be seen; until the first change it snows as authored.</summary>
public class snowOptimzier : Behaviour
{
    public SceneObject? Snow;

    protected override void OnBecameVisible() => Snow?.SetActive(true);

    protected override void OnBecameInvisible() => Snow?.SetActive(false);
}
