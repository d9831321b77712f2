using Game.Content.Art;
using Platform.Graphics;

namespace Game.Player;

/// <summary>
/// Lets the player see that the character cannot be hurt: its picture flickers while the invincibility
/// lasts, or with less motion stays steadily faint.
/// </summary>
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

        var invincible = player.currentInvinsibleTime > 0f && !player.Died && player.IsActiveAndEnabled;
        if (invincible && CalmLook.IsOn)
        {
            picture.Alpha = CalmLook.SteadyAlpha;
            return;
        }

        // Counted from the start of the invincibility, so that every flicker begins fully visible.
        var elapsed = player.InvinsibleTime - player.currentInvinsibleTime;
        picture.Alpha = invincible && ((int)(elapsed / Period) & 1) == 1 ? FaintAlpha : 1f;
    }
}
