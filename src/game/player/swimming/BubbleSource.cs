using Game.Content.Art;
using Platform.Graphics;

namespace Game.Player.Swimming;

/// <summary>
/// Lets bubbles rise from the floor of its pool now and then, small and large ones mixed, while the
/// pool is in or near the view. Bubbles are scenery: they draw from a random sequence of their own,
/// so the game's sequence never depends on where the camera looks.
/// </summary>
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
    private SeededRandom? random;

    protected override void OnStart()
    {
        random = new SeededRandom((int)(Left * 7919f) ^ (int)(Bottom * 104729f));
        untilNext = random.Range(0f, MaxInterval);
        largeBubble = SpriteArt.Find("bubble_1");
    }

    protected override void OnFrame()
    {
        untilNext -= Time.Delta;
        if (untilNext > 0f || random is null || !Engine.Current.Templates.TryGet(BubbleTemplate, out var template))
        {
            return;
        }

        untilNext = random.Range(MinInterval, MaxInterval);
        if (Camera.Main is { } camera && !camera.IsNear(new Vector2(Left, Bottom), new Vector2(Right, Surface)))
        {
            return;
        }

        var bubble = template.Spawn(new Vector3(random.Range(Left, Right), Bottom, 0f));
        if (bubble.GetComponent<BubbleSurface>() is { } surface)
        {
            surface.Surface = Surface;
        }

        if (largeBubble is not null && random.RangeInclusive(0, 2) == 0
            && bubble.GetComponentInChildren<SpriteRenderer>() is { } renderer && !SpriteArt.IsPlaceholder(renderer))
        {
            renderer.Sprite = largeBubble;
        }
    }
}
