namespace Platform;

/// <summary>Something drawn with a colour that value animations may change.</summary>
public interface ITintable : IEngineObject
{
    Color Tint { get; set; }

    SceneObject Owner { get; }
}
