using Platform.Physics;

namespace Game.Enemies;

/// <summary>What a boss throws: one push along its own right and up directions, gone after its life.</summary>
public class BossShot : Behaviour
{
    /// <summary>The launch impulse: x along the shot's right direction, y along its up direction.</summary>
    public Vector2 push;

    public float Life = 6f;

    protected override void OnStart()
    {
        var right = Transform.Right;
        var up = Transform.Up;
        GetComponent<Rigidbody>()?.AddForce(new Vector2(right.X, right.Y) * push.X + new Vector2(up.X, up.Y) * push.Y, ForceMode.Impulse);
        Owner.Destroy(Life);
    }
}
