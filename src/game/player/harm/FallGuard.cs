namespace Game.Player.Harm;

/// <summary>
/// Below the level: a character that drops under <see cref="KillHeight"/> dies, even while it is
/// invincible, so that a fall into a pit always ends at the revive screen instead of falling for ever.
/// </summary>
public class FallGuard : Behaviour
{
    /// <summary>World height under which the living character dies.</summary>
    public float KillHeight;

    protected override void OnFrame()
    {
        if (PlayerController.instance is not { Died: false } player || player.Transform.Position.Y > KillHeight)
        {
            return;
        }

        // The protection after a hit or at the start of a level guards against hazards, not against the bottom of the world.
        player.currentInvinsibleTime = 0f;
        player.TakeDamage(Math.Max(player.health, 1));
    }
}
