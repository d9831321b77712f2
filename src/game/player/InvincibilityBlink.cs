using Platform.Graphics;

namespace Game.Player;

/// <summary>Lets the player see that the character cannot be hurt: its picture flickers while the invincibility lasts.</summary>
public class InvincibilityBlink : Behaviour
{
    /// <summary>Game seconds of each half of the flicker.</summary>
    public const float Period = 0.08f;

    /// <summary>The picture's opacity in the faint half of the flicker.</summary>
    public const float FaintAlpha = 0.3f;

    public SpriteRenderer? picture;
    private PlayerController? player;

    protected override void OnStart() => player = GetComponent<PlayerController>();

    protected override void OnFrame()
    {
        if (picture is null || player is null)
        {
            return;
        }

        // Counted from the start of the invincibility, so that every flicker begins fully visible.
        var elapsed = player.InvinsibleTime - player.currentInvinsibleTime;
        var faint = player.currentInvinsibleTime > 0f && !player.Died && player.IsActiveAndEnabled && ((int)(elapsed / Period) & 1) == 1;
        picture.Alpha = faint ? FaintAlpha : 1f;
    }
}
