using Game.Flow;
using Platform.Physics;

namespace Game.Enemies;

/// <summary>
/// The gate that closes a boss arena: solid while the camera holds the fight, it sinks into the ground
/// once the fight is over, and the way to the flag is open.
/// </summary>
public class BossGate : Behaviour
{
    public const float SinkTime = 1.2f;

    /// <summary>How far it sinks: its own height, and a little more so that nothing of it shows.</summary>
    public float SinkDepth = 4.25f;

    private CameraMovement? fight;
    private bool open;

    public bool IsOpen => open;

    protected override void OnStart() => fight = Owner.Scene.FindFirst<CameraMovement>();

    protected override void OnFrame()
    {
        if (open || fight.OrNull() is { bossBattle: true })
        {
            return;
        }

        open = true;
        if (GetComponent<BoxCollider>() is { } wall)
        {
            wall.Enabled = false;
        }

        Tween.MoveY(Owner, Transform.Position.Y - SinkDepth, SinkTime).SetEase(Ease.InQuad);
    }
}
