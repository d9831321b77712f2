using Game.Content.Levels;
using Platform.Graphics;

namespace Game.Enemies;

/// <summary>
/// A fireball that leaps from below the view up to near its top and falls back, for ever. Its heights
/// come once from the size of the camera's view; it does not follow the camera.
/// </summary>
public class EnemyFireball : Behaviour
{
    public const float LeapTime = 1f;

    [LevelField]
    public float delay = 2f;
    internal bool started;
    internal float initY;
    internal float moveTo;
    public SpriteRenderer? render;
    internal float delayInit;

    // Made at their first use and restarted ever after, so the leaps allocate nothing.
    private Tween? leap;
    private Tween? fall;

    public void moveUp()
    {
        if (render is not null)
        {
            render.FlipY = false;
        }

        leap = leap?.SetDelay(delayInit).Restart() ?? Tween.MoveY(Owner, moveTo, LeapTime).SetEase(Ease.Linear).SetDelay(delayInit).OnComplete(moveDown);
        delayInit = delay;
    }

    public void moveDown()
    {
        if (render is not null)
        {
            render.FlipY = true;
        }

        fall = fall?.Restart() ?? Tween.MoveY(Owner, initY, LeapTime).SetEase(Ease.Linear).OnComplete(moveUp);
    }

    protected override void OnStart()
    {
        var halfView = Camera.Main?.OrthographicSize ?? 0f;
        moveTo = 0.75f * halfView;
        initY = -1.25f * halfView;
        Transform.Position = new Vector3(Transform.Position.X, initY, 0f);
        delayInit = GameRandom.Range(0f, 1f);
    }

    protected override void OnFrame()
    {
        if (started || Time.Scale == 0f)
        {
            return;
        }

        started = true;
        moveUp();
    }
}
