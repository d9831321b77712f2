using Game.Content;
using Platform.Physics;

namespace Game.Enemies;

/// <summary>An area that sets moving any paused enemy whose body comes into it, seen or not; it never stops one.</summary>
public class EnemyAiActivator : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.CompareTag(GameTags.Enemy) && other.Owner.GetComponentInParent<AI1>() is { } mover)
        {
            mover.CanMove = true;
        }
    }
}
