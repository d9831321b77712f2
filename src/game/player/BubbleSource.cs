using Game.Content.Art;
using Platform.Graphics;

namespace Game.Player;

/// <summary>Lets bubbles rise from the floor of its pool now and then, small and large ones mixed.</summary>
public class BubbleSource : Behaviour
{
    public const string BubbleTemplate = "Bubble";

    public float Left;
    public float Right;
    public float Bottom;

    /// <summary>The height of the water's surface, where the bubbles burst from view.</summary>
    public float Surface;

    public float MinInterval = 0.5f;
    public float MaxInterval = 1.6f;

    private float untilNext;
    private Sprite? largeBubble;

    protected override void OnStart()
    {
        untilNext = GameRandom.Range(0f, MaxInterval);
        largeBubble = SpriteArt.Find("bubble_1");
    }

    protected override void OnFrame()
    {
        untilNext -= Time.Delta;
        if (untilNext > 0f || !Engine.Current.Templates.TryGet(BubbleTemplate, out var template))
        {
            return;
        }

        untilNext = GameRandom.Range(MinInterval, MaxInterval);
        var bubble = template.Spawn(new Vector3(GameRandom.Range(Left, Right), Bottom, 0f));
        if (bubble.GetComponent<BubbleSurface>() is { } surface)
        {
            surface.Surface = Surface;
        }

        if (largeBubble is not null && GameRandom.RangeInclusive(0, 2) == 0
            && bubble.GetComponentInChildren<SpriteRenderer>() is { } renderer && !SpriteArt.IsPlaceholder(renderer))
        {
            renderer.Sprite = largeBubble;
        }
    }
}
