using Game.Content;
using Platform.Physics;

namespace Game.Player.Platforms;

/// <summary>The zone on top of a moving platform: whatever of the character stands in it rides along.</summary>
public class ForplayerMovement : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.CompareTag(GameTags.Player))
        {
            other.Owner.Transform.SetParent(Transform, keepWorldPose: true);
        }
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (other.Owner.CompareTag(GameTags.Player))
        {
            other.Owner.Transform.DetachToRoot();
        }
    }
}
