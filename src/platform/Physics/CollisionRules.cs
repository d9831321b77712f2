namespace Platform.Physics;

/// <summary>Which colliders block, trigger or touch each other.</summary>
internal static class CollisionRules
{
    /// <summary>Whether a solid stops a collider of the moving body on <paramref name="moverLayer"/>.</summary>
    public static bool Blocks(LayerCollisionMatrix matrix, Rigidbody mover, int moverLayer, Collider obstacle)
        => !obstacle.IsTrigger && obstacle.Attached != mover && !matrix.Ignores(moverLayer, obstacle.Layer);

    /// <summary>At least one trigger, at least one side on a moving body, not the same body, layers that collide.</summary>
    public static bool Triggers(LayerCollisionMatrix matrix, Collider a, Collider b)
        => (a.IsTrigger || b.IsTrigger)
           && (a.IsOnMovingBody || b.IsOnMovingBody)
           && (a.Attached is null || a.Attached != b.Attached)
           && !(a.Kind == ShapeKind.TileMap && b.Kind == ShapeKind.TileMap)
           && !matrix.Ignores(a.Layer, b.Layer);

    /// <summary>Two solids of different bodies, at least one of them dynamic, on layers that collide.</summary>
    public static bool Touches(LayerCollisionMatrix matrix, Collider a, Collider b)
        => !a.IsTrigger && !b.IsTrigger
           && (a.Attached is { BodyType: BodyType.Dynamic } || b.Attached is { BodyType: BodyType.Dynamic })
           && a.Attached != b.Attached
           && !matrix.Ignores(a.Layer, b.Layer);
}
