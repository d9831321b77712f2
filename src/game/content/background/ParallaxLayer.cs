using Platform.Graphics;

namespace Game.Content.Background;

/// <summary>
/// A band of scenery behind the level that scrolls slower than the world: its children are copies of
/// one stretch, <see cref="Span"/> units wide, laid side by side wherever the camera looks.
/// </summary>
public class ParallaxLayer : Behaviour
{
    /// <summary>How much of the camera's movement the band shows: 0 stays put on the screen, 1 moves with the world.</summary>
    public float Factor;

    public float Span;

    protected override void OnLateFrame()
    {
        if (Camera.Main is not { } camera || Span <= 0f)
        {
            return;
        }

        var cameraX = camera.Transform.Position.X;
        var origin = cameraX * (1f - Factor);
        var first = MathF.Floor((cameraX - camera.HalfWidth - origin) / Span);
        var count = Transform.ChildCount;
        for (var i = 0; i < count; i++)
        {
            var copy = Transform.GetChild(i);
            var local = copy.LocalPosition;
            copy.LocalPosition = new Vector3(origin + (first + i + 0.5f) * Span, local.Y, local.Z);
        }
    }
}
