/*
 * Overwrites the velocity of the rigidbody found from an entering player collider and triggers the
 * spring's animation.
 */
using Game.Content;
using Game.Content.Levels;
using Platform.Animation;
using Platform.Physics;

namespace Game.Player.Platforms;

/// <summary>Throws the character straight up, whatever speed it fell at.</summary>
public class Spring : Behaviour
{
    [LevelField(0f, 100f)]
    public float bounceForce;
    internal Animator? theAnim;

    protected override void OnStart() => theAnim = GetComponentInChildren<Animator>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(GameTags.Player))
        {
            return;
        }

        theAnim?.SetTrigger("Jump");
        if (other.Owner.GetComponentInParent<Rigidbody>() is { } body)
        {
            // Sideways speed is zeroed only briefly: PlayerController sets its horizontal velocity
            // from the input again in each physics step.
            body.Velocity = new Vector2(0f, bounceForce);
        }
    }
}
