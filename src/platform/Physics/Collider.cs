namespace Platform.Physics;

/// <summary>A shape that takes part in physics, solid or as a trigger area.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps but does not block movement.</summary>
    public bool IsTrigger { get; set; }
}
