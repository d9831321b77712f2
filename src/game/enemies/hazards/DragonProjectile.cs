/*
 * Each enabling starts a fresh flight: OnEnabled restores the collider, pushes the ball and books
 * its timed removal, while OnTriggerEnter ends the flight early on the character.
 */
using Game.Content;
using Game.Player;
using Platform.Physics;

namespace Game.Enemies.Hazards;

/// <summary>A dragon's fireball: it flies along its right axis through everything but the character, whom it hurts, and is gone after five seconds.</summary>
public class DragonProjectile : Behaviour
{
    public const float Lifetime = 5f;
    public const int DamageAmount = 50;

    public float speed;
    public Rigidbody? rb;
    public CircleCollider? theCircle;

    protected override void OnEnabled()
    {
        if (theCircle is not null)
        {
            // A hit leaves the circle off; without this, a ball enabled again would pass through
            // the character.
            theCircle.Enabled = true;
        }

        if (rb is not null)
        {
            rb.Velocity = Vector2.Zero;
            // After a half turn about y this is (-1, 0), so a positive speed pushes left.
            var right = Transform.Right;
            rb.AddForce(new Vector2(right.X, right.Y) * speed, ForceMode.Force);
        }

        CopyPool.Remove(Owner, Lifetime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(GameTags.Player))
        {
            return;
        }

        if (theCircle is not null)
        {
            theCircle.Enabled = false;
        }

        if (rb is not null)
        {
            rb.Velocity = Vector2.Zero;
        }

        // The tagged collider may sit below the controller, hence the search through parents; if
        // none is found, the ball still goes.
        other.Owner.GetComponentInParent<PlayerController>()?.TakeDamage(DamageAmount);
        CopyPool.Remove(Owner);
    }
}
