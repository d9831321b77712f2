using Platform.Graphics;
using Platform.Physics;

namespace Game.Enemies;

/// <summary>
/// A cactus that hides in the ground, rises out of it, waits and sinks back. It only starts to rise
/// while the character is more than 3 units away sideways, so it never springs up under a character
/// who stands next to it. A bullet kills it.
/// </summary>
public class EnemyCactus1 : Behaviour
{
    public const string MoveName = "cactusMove";

    /// <summary>Closer than this, sideways, the cactus stays down.</summary>
    public const float KeepDownReach = 3f;

    public float moveYDistance = 5f;
    public float moveTime = 1.5f;
    public float moveDelay = 3f;
    internal float initY;
    internal float moveToY;
    internal bool firstStart;
    internal SceneObject? player;
    public BoxCollider? thebox;
    public SpriteRenderer[] thesprite = [];
    public Transform? Partical;

    private Action? moveBackWhenUp;
    private Action? startMovementWhenDown;

    public void startMovement() => StartRoutine(nameof(moveUp));

    public void moveBack()
        => Tween.MoveY(Owner, initY, moveTime).SetEase(Ease.Linear).SetDelay(moveDelay).SetName(MoveName).OnComplete(startMovementWhenDown!);

    public void Damage()
    {
        if (Partical is not null)
        {
            Partical.DetachToRoot();
            Partical.Owner.SetActive(true);
        }

        if (thebox is not null)
        {
            thebox.Enabled = false;
        }

        foreach (var renderer in thesprite)
        {
            renderer.Enabled = false;
        }

        Owner.Destroy(2f);
    }

    protected override void OnStart()
    {
        initY = Transform.Position.Y;
        moveToY = initY + moveYDistance;
        player = Engine.Current.Scenes.Active.FindWithTag("Player");

        // Made once, so that each rise and fall of the cactus's life allocates no new delegate.
        moveBackWhenUp = moveBack;
        startMovementWhenDown = startMovement;
    }

    protected override void OnFrame()
    {
        if (firstStart || Time.Scale == 0f)
        {
            return;
        }

        firstStart = true;

        // Neighbouring cacti do not move in step.
        Invoke(nameof(startMovement), (GameRandom.Range(0f, 1f) + 0.01f) * 0.5f);
    }

    private IEnumerator<Wait> moveUp()
    {
        while (true)
        {
            yield return Wait.ForSeconds(moveDelay);
            if (player.IsAlive() && MathF.Abs(player!.Transform.Position.X - Transform.Position.X) > KeepDownReach)
            {
                Tween.MoveY(Owner, moveToY, moveTime).SetEase(Ease.Linear).SetName(MoveName).OnComplete(moveBackWhenUp!);
                yield break;
            }
        }
    }
}
