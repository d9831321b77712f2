using Platform;

namespace Physics.Bench;

/// <summary>What one step of our engine covers in a row.</summary>
internal enum OurStepping
{
    /// <summary>A whole <c>Engine.RunFrame(0.02)</c>: one physics step and the rest of an empty frame.</summary>
    Frame,

    /// <summary>The physics step alone, like the other engine's world step.</summary>
    PhysicsStep,
}

internal static class OurStep
{
    public static void Run(Engine engine, OurStepping stepping)
    {
        if (stepping == OurStepping.Frame)
        {
            engine.RunFrame(Clock.FixedStep);
        }
        else
        {
            engine.Physics.Step(Clock.FixedStep);
        }
    }
}
