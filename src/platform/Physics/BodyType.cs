namespace Platform.Physics;

/// <summary>How a body takes part in the simulation.</summary>
public enum BodyType
{
    /// <summary>Falls under gravity and stops against solids.</summary>
    Dynamic,

    /// <summary>Moves by its velocity through everything; dynamic bodies treat it as a wall.</summary>
    Kinematic,

    /// <summary>Never moves by itself.</summary>
    Static,
}
