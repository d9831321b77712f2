using Platform.Physics;

namespace Game.Enemies;

/// <summary>What a squirrel throws: a lob of random strength along its facing, gone 5 seconds later.</summary>
public class Squirrel_Projectile : Behaviour
{
    public const float Life = 5f;

    internal Rigidbody? theRB;

    protected override void OnStart() => squirrelAtt();

    private void squirrelAtt()
    {
        theRB = GetComponent<Rigidbody>();
        var right = Transform.Right;
        var up = Transform.Up;
        theRB?.AddForce(new Vector2(right.X, right.Y) * GameRandom.RangeInclusive(5, 12), ForceMode.Impulse);
        theRB?.AddForce(new Vector2(up.X, up.Y) * GameRandom.RangeInclusive(5, 11), ForceMode.Impulse);
        Owner.Destroy(Life);
    }
}
