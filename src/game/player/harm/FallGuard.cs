namespace Game.Player.Harm;

/// <summary>
/// Below the level: a character that drops under <see cref="KillHeight"/> dies, even while it is
/// invincible, so that a fall into a pit always ends at the revive screen instead of falling for ever
/// (or, with the pits assist, comes back to the ground it fell from).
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

        player.FallOutOfLevel();
    }
}
