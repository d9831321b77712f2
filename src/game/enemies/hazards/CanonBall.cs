using Game.Content;
using Game.Player;
using Platform.Physics;

namespace Game.Enemies.Hazards;

/// <summary>
/// A cannon ball: pushed once along its right axis as it appears, it hurts the character it runs into;
/// whatever it hits first, it loses its collider and drops out of the level.
/// </summary>
public class CanonBall : Behaviour
{
    /// <summary>How fast a ball drops once it has hit something.</summary>
    public const float FallingGravityScale = 3f;

    public Rigidbody? theRb;
    public BoxCollider? thebox;
    public float power;
    public int DamageAmount = 50;

    private float flightGravityScale;

    protected override void OnCreated()
    {
        flightGravityScale = theRb?.GravityScale ?? 0f;
    }

    protected override void OnEnabled()
    {
        if (thebox is not null)
        {
            thebox.Enabled = true;
        }

        if (theRb is null)
        {
            return;
        }

        theRb.GravityScale = flightGravityScale;
        theRb.Velocity = Vector2.Zero;
        var right = Transform.Right;
        theRb.AddForce(new Vector2(right.X, right.Y) * power, ForceMode.Impulse);
    }

    protected override void OnContact(Contact contact)
    {
        var other = contact.Other.Owner;
        if (other.CompareTag(GameTags.Player))
        {
            other.GetComponentInParent<PlayerController>()?.TakeDamage(DamageAmount);
        }

        if (thebox is not null)
        {
            thebox.Enabled = false;
        }

        if (theRb is not null)
        {
            theRb.GravityScale = FallingGravityScale;
        }
    }
}
