namespace Platform.Physics;

/// <summary>The physics simulation of one engine.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Engine engine) => Engine = engine;

    internal Engine Engine { get; }

    /// <summary>Advances the simulation by one fixed step and reports the contacts of that step.</summary>
    internal void Step(float step)
    {
    }

    /// <summary>Places drawn positions of interpolated bodies between the last two steps.</summary>
    internal void Interpolate(float alpha)
    {
    }
}
