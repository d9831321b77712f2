namespace Platform;

/// <summary>
/// Frame time and the fixed physics step. Physics steps are taken as scaled time accumulates,
/// so they slow down and stop with the time scale.
/// </summary>
public sealed class Clock
{
    /// <summary>Game seconds per physics step.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Longest frame the clock accepts; a longer stall is not caught up.</summary>
    public const float MaxFrameTime = 0.25f;

    /// <summary>Physics steps per frame at most; time beyond them is dropped rather than piled up.</summary>
    public const int MaxStepsPerFrame = 10;

    private float scale = 1f;
    private float speed = 1f;
    private double accumulator;

    public float Scale
    {
        get => scale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is a finite number of at least 0.");
            }

            scale = value;
        }
    }

    /// <summary>
    /// How fast game time runs beneath the time scale, for a game that is played slower than it is made:
    /// every scale the game sets is multiplied by it, and a scale of 0 still stops time.
    /// </summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The game speed is a finite number above 0.");
            }

            speed = value;
        }
    }

    /// <summary>Scaled seconds of this frame; inside a physics step, the fixed step.</summary>
    public float Delta { get; private set; }

    public float UnscaledDelta { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public double Now { get; private set; }

    /// <summary>Real seconds since the engine started.</summary>
    public double RealNow { get; private set; }

    public long FrameCount { get; private set; }

    public bool InPhysicsStep { get; private set; }

    /// <summary>How far the clock is between the last physics step and the next, from 0 to 1.</summary>
    public float StepFraction => (float)(accumulator / FixedStep);

    private float FrameDelta { get; set; }

    internal void BeginFrame(float unscaledDelta)
    {
        var real = float.IsFinite(unscaledDelta) ? Math.Clamp(unscaledDelta, 0f, MaxFrameTime) : 0f;
        UnscaledDelta = real;
        FrameDelta = real * scale * speed;
        Delta = FrameDelta;
        Now += FrameDelta;
        RealNow += real;
        FrameCount++;
        accumulator += FrameDelta;
    }

    /// <summary>The number of physics steps due in this frame; their time is taken off the accumulator.</summary>
    internal int TakePhysicsSteps()
    {
        var steps = (int)Math.Floor((accumulator + 1e-9) / FixedStep);
        if (steps > MaxStepsPerFrame)
        {
            steps = MaxStepsPerFrame;
            accumulator = 0;
            return steps;
        }

        accumulator = Math.Max(0, accumulator - steps * (double)FixedStep);
        return steps;
    }

    /// <summary>Starts the next physics step afresh, with no game time carried over towards it.</summary>
    internal void RestartStepPhase() => accumulator = 0;

    internal void EnterPhysicsStep()
    {
        InPhysicsStep = true;
        Delta = FixedStep;
    }

    internal void LeavePhysicsStep()
    {
        InPhysicsStep = false;
        Delta = FrameDelta;
    }
}
