using System.Numerics;

namespace Platform.Physics;

/// <summary>The nearest solid collider met by a ray: where, how far along the ray, and the surface normal there.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector2 Point, float Distance, Vector2 Normal);
