using Game.Flow;
using static Game.Flow.GameStateManager;

namespace Game.Player;

public partial class PlayerController
{
    /// <summary>
    /// Brings the dead character back, small, at the last checkpoint. Its health stays at 0 or below, so
    /// the next hit that gets through kills it; its velocity and invincibility are left as they were.
    /// </summary>
    public void RevivePlayer()
    {
        Resize(SmallSize);
        if (theBOX2D is not null)
        {
            theBOX2D.Enabled = true;
        }

        Died = false;
        canMove = true;
        StompBox?.SetActive(true);
        if (CheckPointManager.instance is { } checkpoints)
        {
            var restart = checkpoints.GetCheckPointPos();
            Transform.Position = new Vector3(restart.X, restart.Y, 0f);
        }

        GameStateManager.Instance?.UpdateGameState(GameState.Playing);
    }
}
