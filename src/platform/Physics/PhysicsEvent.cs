using System.Numerics;

namespace Platform.Physics;

/// <summary>A trigger or contact moment found during a step, delivered after it.</summary>
/// <param name="ToA">For a leave: the enter went out to A's object, so the leave does too.</param>
/// <param name="ToB">For a leave: the enter went out to B's object, so the leave does too.</param>
internal readonly record struct PhysicsEvent(Collider A, Collider B, long Key, Vector2 Normal, Vector2 Point, bool ToA, bool ToB);
