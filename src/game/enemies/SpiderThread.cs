using Game.Content;
using Platform.Graphics;
using Platform.Physics;

namespace Game.Enemies;

/// <summary>
/// Hangs a spider's thread from the roof above it, or else from the top of the view, down to the lowest
/// point of the spider's climb.
/// </summary>
public class SpiderThread : Behaviour
{
    /// <summary>How far above the spider the thread reaches when there is neither roof nor camera.</summary>
    private const float ReachWithoutCamera = 12f;

    public Spider? spider;

    protected override void OnStart()
    {
        if (spider is not { point1: { } top, point2: { } bottom } || GetComponent<SpriteRenderer>()?.Sprite is not { } picture)
        {
            return;
        }

        var low = MathF.Min(top.Position.Y, bottom.Position.Y);
        var start = MathF.Max(top.Position.Y, bottom.Position.Y);
        var high = Camera.Main is { } camera ? camera.Transform.Position.Y + camera.OrthographicSize : start + ReachWithoutCamera;
        var x = spider.Transform.Position.X;
        if (high > start && PhysicsQuery.Raycast(new Vector2(x, start), Vector2.UnitY, high - start, LayerMask.FromLayers(GameLayers.Ground), out var roof))
        {
            high = roof.Point.Y;
        }

        Transform.Position = new Vector3(x, (high + low) / 2f, 0f);
        var parentScale = MathF.Abs(Transform.Parent?.LossyScale.Y ?? 1f);
        Transform.LocalScale = Transform.LocalScale with { Y = MathF.Max(high - low, 0f) / picture.WorldHeight / parentScale };

        // The area that hiders look for covers the thread, whatever the picture's own height.
        if (GetComponent<BoxCollider>() is { } area)
        {
            area.Size = area.Size with { Y = picture.WorldHeight };
        }
    }
}
