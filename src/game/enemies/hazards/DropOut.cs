using Game.Player.Harm;

namespace Game.Enemies.Hazards;

/// <summary>Puts a projectile away once it has dropped below the level, where nothing can meet it again.</summary>
public class DropOut : Behaviour
{
    private float height = float.NegativeInfinity;

    protected override void OnStart()
    {
        if (Engine.Current.Scenes.Active.FindFirst<FallGuard>() is { } guard)
        {
            height = guard.KillHeight;
        }
    }

    protected override void OnFrame()
    {
        if (Transform.Position.Y < height)
        {
            CopyPool.Remove(Owner);
        }
    }
}
