using Game.Settings;

namespace Game.Player.Simple;

/// <summary>
/// Forgiving jumps, an assist, for the simple controller: a press just after walking off a ledge starts
/// the jump the ground would have started, and a press just before landing jumps on landing. Extra jumps
/// are spent and given back as without the assist; with it off, neither grace is ever used.
/// </summary>
public partial class PlatformerPlayerController
{
    private float ledgeGraceLeft;
    private float jumpBufferLeft;
    private bool jumpPressed;
    private bool liftedThisFrame;

    private static bool Forgiving => GameSettings.Current.Assists.ForgivingJumps;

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

    private bool JumpForgivenAfterLedge(bool pressed) => pressed && ledgeGraceLeft > 0f && Forgiving;

    /// <summary>After the frame's own jump rules: jumps a landing that a recent press waited for, or remembers a press that found no ground.</summary>
    private void ApplyJumpBuffer(bool pressed)
    {
        if (liftedThisFrame)
        {
            ledgeGraceLeft = 0f;
            jumpBufferLeft = 0f;
            return;
        }

        if (!Forgiving)
        {
            return;
        }

        if (isGrounded && jumpBufferLeft > 0f)
        {
            jumpBufferLeft = 0f;
            Lift();
        }
        else if (pressed && !isGrounded)
        {
            jumpBufferLeft = PlayerController.JumpGrace;
        }
    }

    /// <summary>Leaving the ground without rising, the character walked off it: a late jump may still come.</summary>
    private void NoteLeavingTheGround(bool wasGrounded)
    {
        if (wasGrounded && !isGrounded && rb is not null && rb.Velocity.Y <= 0f)
        {
            ledgeGraceLeft = PlayerController.JumpGrace;
        }
    }
}
