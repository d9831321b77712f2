using Platform.Animation;
using Platform.Physics;

namespace Game.Player;

/// <summary>Tells the character's animator whether it is rising or falling, so that jumps and falls look different.</summary>
public class VerticalSpeedFeed : Behaviour
{
    public const string Parameter = "VerticalSpeed";

    private Rigidbody? body;
    private Animator? animator;

    protected override void OnStart()
    {
        body = GetComponentInParent<Rigidbody>();
        animator = Transform.ChildCount > 0 ? Transform.GetChild(0).Owner.GetComponent<Animator>() : null;
    }

    protected override void OnPhysicsStep()
    {
        if (body is not null && animator is not null)
        {
            animator.SetFloat(Parameter, body.Velocity.Y);
        }
    }
}
