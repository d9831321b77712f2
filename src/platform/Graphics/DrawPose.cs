using System.Numerics;

namespace Platform.Graphics;

/// <summary>
/// How a transform looks on a flat screen: a rotation in the screen plane, a size and a mirror. A negative
/// scale or a turn of 180 degrees about x or y mirrors the picture, and is drawn as the matching flip.
/// </summary>
internal readonly record struct DrawPose(float Rotation, Vector2 Scale, bool FlipX, bool FlipY)
{
    public static DrawPose Of(Transform transform)
    {
        var scale = transform.LossyScale;
        var right = transform.Right * scale.X;
        var up = transform.Up * scale.Y;
        var size = new Vector2(new Vector2(right.X, right.Y).Length(), new Vector2(up.X, up.Y).Length());
        var mirrored = right.X * up.Y - right.Y * up.X < 0f;

        if (!mirrored)
        {
            return new DrawPose(ScreenDegrees(right.X, right.Y), size, false, false);
        }

        // Of the two equivalent readings of a mirror, pick the one with the smaller turn.
        return right.X >= 0f
            ? new DrawPose(ScreenDegrees(right.X, right.Y), size, false, true)
            : new DrawPose(ScreenDegrees(-right.X, -right.Y), size, true, false);
    }

    // World angles run anticlockwise with y up; the screen's y points down.
    private static float ScreenDegrees(float x, float y)
    {
        var degrees = -MathF.Atan2(y, x) * (180f / MathF.PI);
        return MathF.Abs(degrees) < 0.01f ? 0f : degrees;
    }
}
