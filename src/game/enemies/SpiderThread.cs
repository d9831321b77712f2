namespace Game.Enemies;

/// <summary>Hangs a spider's thread from the top of the view down to the lowest point of the spider's climb.</summary>
public class SpiderThread : Behaviour
{
    /// <summary>How far above the spider the thread reaches when there is no camera to hang it from.</summary>
    private const float ReachWithoutCamera = 12f;

    public Spider? spider;

    protected override void OnStart()
    {
        if (spider is not { point1: { } top, point2: { } bottom } || Owner.GetComponent<Platform.Graphics.SpriteRenderer>()?.Sprite is not { } picture)
        {
            return;
        }

        var low = MathF.Min(top.Position.Y, bottom.Position.Y);
        var high = Platform.Graphics.Camera.Main is { } camera
            ? camera.Transform.Position.Y + camera.OrthographicSize
            : MathF.Max(top.Position.Y, bottom.Position.Y) + ReachWithoutCamera;
        Transform.Position = new Vector3(spider.Transform.Position.X, (high + low) / 2f, 0f);
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { Y = MathF.Max(high - low, 0f) / picture.WorldHeight / MathF.Abs(Transform.Parent?.LossyScale.Y ?? 1f) };
    }
}
