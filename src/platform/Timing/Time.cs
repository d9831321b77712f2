namespace Platform;

/// <summary>The running engine's clock, for behaviours.</summary>
public static class Time
{
    /// <summary>The global time scale: 1 normal, 0 frozen.</summary>
    public static float Scale
    {
        get => Engine.Current.Clock.Scale;
        set => Engine.Current.Clock.Scale = value;
    }

    /// <summary>Scaled seconds of this frame; inside a physics step, the fixed step.</summary>
    public static float Delta => Engine.Current.Clock.Delta;

    public static float UnscaledDelta => Engine.Current.Clock.UnscaledDelta;

    public static float FixedStep => Clock.FixedStep;

    /// <summary>Scaled seconds since the engine started.</summary>
    public static double Now => Engine.Current.Clock.Now;

    public static long FrameCount => Engine.Current.Clock.FrameCount;
}
