namespace Game.Flow.Scenes;

/// <summary>Scene 0: carries nothing but the hand-over to the menu.</summary>
public static class BootScene
{
    public static void Build() => new SceneObject("Boot").AddComponent<BootLoader>();
}
