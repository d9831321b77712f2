using Game.Settings;

namespace Game.Player;

public partial class PlayerController
{
    /// <summary>
    /// A fall out of the bottom of the level ends the run even while the character is invincible or the
    /// no-damage assist is on; with the pits assist on it comes back instead.
    /// </summary>
    public void FallOutOfLevel()
    {
        if (GameSettings.Current.Assists.PitsReturn)
        {
            ReturnFromPit();
            return;
        }

        // The protection after a hit or at the start of a level guards against hazards, not against the bottom of the world.
        currentInvinsibleTime = 0f;
        LoseHealth(Math.Max(health, 1));
    }

    /// <summary>Puts the character back, standing still, on the last safe ground it stood on.</summary>
    public void ReturnFromPit()
    {
        Transform.Position = lastGround.ReturnSpot(levelStart);
        jumpCancel = false;
        if (theRB is not null)
        {
            theRB.Velocity = Vector2.Zero;
        }
    }
}
