using System.Collections;
using Game.Content;
using Game.Content.Levels;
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

    /// <summary>The routine's name, under which it can be stopped.</summary>
    private const string MoveUpName = "moveUp";

    /// <summary>Closer than this, sideways, the cactus stays down.</summary>
    public const float KeepDownReach = 3f;

    [LevelField]
    public float moveYDistance = 5f;
    [LevelField]
    public float moveTime = 1.5f;
    [LevelField]
    public float moveDelay = 3f;
    internal float initY;
    internal float moveToY;
    internal bool firstStart;
    internal SceneObject? player;
    public BoxCollider? thebox;
    public SpriteRenderer[] thesprite = [];
    public Transform? Partical;

    // Each is made at its first use and restarted ever after, so the cactus's cycle allocates nothing.
    private Routine? moveUp;
    private Tween? rise;
    private Tween? sink;

    public void startMovement()
    {
        if (moveUp is null)
        {
            moveUp = StartRoutine(new MoveUpRoutine(this), MoveUpName);
        }
        else
        {
            moveUp.Restart();
        }
    }

    public void moveBack()
        => sink = sink?.Restart() ?? Tween.MoveY(Owner, initY, moveTime).SetEase(Ease.Linear).SetDelay(moveDelay).SetName(MoveName).OnComplete(startMovement);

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
        player = Engine.Current.Scenes.Active.FindWithTag(GameTags.Player);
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

    /// <summary>Starts the rise if the character is far enough away sideways; false while it stays down.</summary>
    private bool RiseIfClear()
    {
        if (!player.IsAlive() || MathF.Abs(player!.Transform.Position.X - Transform.Position.X) <= KeepDownReach)
        {
            return false;
        }

        rise = rise?.Restart() ?? Tween.MoveY(Owner, moveToY, moveTime).SetEase(Ease.Linear).SetName(MoveName).OnComplete(moveBack);
        return true;
    }

    /// <summary>
    /// The routine moveUp: wait <see cref="moveDelay"/>, then rise if the character is far enough away, or
    /// else wait again. Written out by hand so that one object can be reset for every start.
    /// </summary>
    private sealed class MoveUpRoutine(EnemyCactus1 cactus) : IEnumerator<Wait>
    {
        private bool waited;

        public Wait Current => Wait.ForSeconds(cactus.moveDelay);

        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (waited && cactus.RiseIfClear())
            {
                return false;
            }

            waited = true;
            return true;
        }

        public void Reset() => waited = false;

        public void Dispose()
        {
        }
    }
}
