namespace Game.Level;

/// <summary>One fragment of a broken block: it flies on a fixed parabola, stepped by hand each physics step, for two seconds.</summary>
public class TileBreak : Behaviour
{
    public const float Lifetime = 2f;

    /// <summary>World units per physics step, added to <see cref="velocity"/> after each step.</summary>
    public Vector2 acceleration;

    /// <summary>World units per physics step.</summary>
    public Vector2 velocity;

    public void SetData(Vector2 acceleration, Vector2 velocity)
    {
        this.acceleration = acceleration;
        this.velocity = velocity;
        CopyPool.Remove(Owner, Lifetime);
    }

    protected override void OnPhysicsStep()
    {
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X + velocity.X, position.Y + velocity.Y, 0f);
        velocity += acceleration;
    }
}
