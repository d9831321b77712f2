namespace Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> changes a body's velocity.</summary>
public enum ForceMode
{
    /// <summary>Acts during the next physics step: velocity grows by force / mass × step.</summary>
    Force,

    /// <summary>Acts at once: velocity grows by impulse / mass.</summary>
    Impulse,
}
