namespace Platform.Graphics;

/// <summary>Something that shows one sprite at a time, such as a renderer or a UI image; animators drive it.</summary>
public interface ISpriteDisplay
{
    Sprite? Sprite { get; set; }
}
