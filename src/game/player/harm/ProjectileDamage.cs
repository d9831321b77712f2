using Game.Content;
using Platform.Physics;

namespace Game.Player.Harm;

/// <summary>A solid projectile that hurts the character it runs into; what becomes of the projectile is up to its own behaviours.</summary>
public class ProjectileDamage : Behaviour
{
    public int DamageAmount = 50;

    protected override void OnContact(Contact contact)
    {
        var other = contact.Other.Owner;
        if (other.CompareTag(GameTags.Player))
        {
            other.GetComponentInParent<PlayerController>()?.TakeDamage(DamageAmount);
        }
    }
}
