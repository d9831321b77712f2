using Platform.Animation;
using Platform.Physics;

namespace Game.Enemies;

/// <summary>
/// Pauses an enemy while its picture is out of the camera's view: its mover stops and its animators
/// freeze, from the start until it is first seen. Sits on the enemy's picture, whose renderer stays on.
/// </summary>
public class Enemyoptimizer : Behaviour
{
    internal AI1? theAiScript;
    internal Animator[] theAnim = [];

    protected override void OnStart()
    {
        theAiScript = GetComponentInParent<AI1>();
        var animators = new List<Animator>();
        Owner.GetComponentsInChildren(animators);
        theAnim = [.. animators];
        Pause();
    }

    protected override void OnBecameVisible()
    {
        if (theAiScript is not null)
        {
            theAiScript.CanMove = true;
        }

        SwitchAnimators(true);
    }

    protected override void OnBecameInvisible() => Pause();

    private void Pause()
    {
        if (theAiScript is not null)
        {
            theAiScript.CanMove = false;

            // A stopped mover leaves the body its last velocity; a walker out of sight would walk on unguided.
            if (theAiScript.GetComponent<Rigidbody>() is { BodyType: BodyType.Dynamic } body)
            {
                body.Velocity = new Vector2(0f, body.Velocity.Y);
            }
        }

        SwitchAnimators(false);
    }

    private void SwitchAnimators(bool on)
    {
        foreach (var animator in theAnim)
        {
            animator.Enabled = on;
        }
    }
}
