using Game.Content;
using Game.Flow;
using Platform.Physics;

namespace Game.Player.Harm;

/// <summary>
/// Where the character last stood, for the assist that brings it back out of a pit. Only still ground
/// is a safe place to come back to: a moving platform, a stone that fell, or a block that has crumbled
/// or broken since sends the character to the last checkpoint instead.
/// </summary>
public sealed class LastGround
{
    private Collider? ground;
    private Vector3 spot;

    /// <summary>Called each physics step with what the feet rest on, if anything, and where the character is.</summary>
    public void Stood(Collider? under, Vector3 position)
    {
        if (under is null)
        {
            return;
        }

        ground = under;
        spot = position;
    }

    /// <summary>The last ground while it is safe, else the last checkpoint, else <paramref name="start"/>.</summary>
    public Vector3 ReturnSpot(Vector3 start)
    {
        if (IsSafe(ground))
        {
            return spot;
        }

        var restart = CheckPointManager.instance?.GetCheckPointPos() ?? start;
        return new Vector3(restart.X, restart.Y, 0f);
    }

    private static bool IsSafe(Collider? ground)
        => ground.IsAlive() && ground.Enabled && ground.Owner.ActiveInHierarchy && ground.Owner.Layer == GameLayers.Ground
            && ground.Body is null or { BodyType: BodyType.Static };
}
