using Game.Player;
using Platform.Physics;

namespace Game.Flow;

/// <summary>A place along the level that the character comes back to once it has passed it.</summary>
public class CheckPoint : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.GetComponent<PlayerController>() is not null)
        {
            CheckPointManager.instance?.SetCheckPointPos(Transform.Position);
        }

        Log.Info("Trying To Save Checkpoint");
    }
}
