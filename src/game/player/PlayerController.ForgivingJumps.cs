using Game.Settings;

namespace Game.Player;

/// <summary>
/// Forgiving jumps, an assist: a jump pressed just after walking off a ledge still leaves the ground,
/// and one pressed just before landing jumps on landing. With the assist off neither is ever used.
/// </summary>
public partial class PlayerController
{
    /// <summary>Game seconds a jump may come late after a ledge, or early before the ground.</summary>
    public const float JumpGrace = 0.1f;

    private float ledgeGraceLeft;
    private float jumpBufferLeft;

    private void CountDownJumpGrace()
    {
        if (ledgeGraceLeft > 0f)
        {
            ledgeGraceLeft -= Time.Delta;
        }

        if (jumpBufferLeft > 0f)
        {
            jumpBufferLeft -= Time.Delta;
        }
    }

    /// <summary>
    /// Whether the assist lets this frame jump where the plain rule would not: a press just after walking
    /// off a ledge, or a landing just after a press in the air, which the press is remembered for.
    /// </summary>
    private bool ForgivenJump(bool pressed)
    {
        if (InWater || !GameSettings.Current.Assists.ForgivingJumps)
        {
            return false;
        }

        if (grounded)
        {
            return !pressed && jumpBufferLeft > 0f;
        }

        if (!pressed)
        {
            return false;
        }

        if (ledgeGraceLeft > 0f)
        {
            return true;
        }

        jumpBufferLeft = JumpGrace;
        return false;
    }

    private void ForgetJumpGrace()
    {
        ledgeGraceLeft = 0f;
        jumpBufferLeft = 0f;
    }

    /// <summary>Leaving the ground without rising, the character walked off it: a late jump may still come.</summary>
    private void NoteLeavingTheGround(bool wasGrounded)
    {
        if (wasGrounded && !grounded && theRB is not null && theRB.Velocity.Y <= 0f)
        {
            ledgeGraceLeft = JumpGrace;
        }
    }
}
