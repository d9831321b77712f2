using System.Numerics;

namespace Platform.Physics;

/// <summary>The physics queries of the running engine's world, for behaviours.</summary>
public static class PhysicsQuery
{
    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    public static bool Raycast(Vector2 origin, Vector2 direction, float distance, LayerMask mask, out RaycastHit hit)
        => Engine.Current.Physics.Raycast(origin, direction, distance, mask, out hit);

    /// <inheritdoc cref="PhysicsWorld.OverlapCircle"/>
    public static Collider? OverlapCircle(Vector2 centre, float radius, LayerMask mask)
        => Engine.Current.Physics.OverlapCircle(centre, radius, mask);

    /// <inheritdoc cref="PhysicsWorld.OverlapCircleAll"/>
    public static int OverlapCircleAll(Vector2 centre, float radius, LayerMask mask, List<Collider> results)
        => Engine.Current.Physics.OverlapCircleAll(centre, radius, mask, results);
}
