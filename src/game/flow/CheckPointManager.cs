using Game.Player;
using Game.Progress;

namespace Game.Flow;

/// <summary>Where the character comes back after a revival: the start of the level, then the farthest checkpoint passed.</summary>
public class CheckPointManager : Behaviour
{
    public const int RestartPrice = 200;

    private static CheckPointManager? registered;

    public Vector3 CheckPoint;

    public static CheckPointManager? instance => registered.OrNull();

    /// <summary>Moves the restart position only forwards: a point no farther right than the stored one changes nothing.</summary>
    public void SetCheckPointPos(Vector3 SetCheckpoint)
    {
        if (SetCheckpoint.X > CheckPoint.X)
        {
            CheckPoint = SetCheckpoint;
        }
    }

    public Vector3 GetCheckPointPos() => CheckPoint;

    /// <summary>Button hook: for 200 coins the dead character starts again at the checkpoint, and the game is saved.</summary>
    public void restartFromCheckpointWithCoins()
    {
        if (CollectableManager.instance is not { } store || store.TotalCoins < RestartPrice)
        {
            return;
        }

        store.MinusCoins(RestartPrice);
        Time.Scale = 1f;
        PlayerController.instance?.RevivePlayer();
        if (GameManager.Instance?.Player is { } player)
        {
            player.Transform.Position = CheckPoint;
        }

        DataPersistenceManager.instance?.SaveGame();
    }

    protected override void OnCreated()
    {
        if (!registered.IsAlive())
        {
            registered = this;
        }
    }

    protected override void OnStart()
    {
        if (GameManager.Instance?.Player is { } player)
        {
            CheckPoint = player.Transform.Position;
        }
    }
}
