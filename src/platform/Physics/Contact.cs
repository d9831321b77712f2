using System.Numerics;

namespace Platform.Physics;

/// <summary>The start of a solid contact, as seen from one of the two objects.</summary>
public readonly record struct Contact(Collider Other, Vector2 Normal, Vector2 Point);
