namespace Platform;

/// <summary>Steps an engine frame by frame at a fixed frame time, optionally with scripted input: for tests and tools.</summary>
public sealed class HeadlessRunner(Engine engine, float frameTime = 1f / 60f)
{
    public Engine Engine { get; } = engine;

    public float FrameTime { get; set; } = frameTime;

    /// <summary>Frames run so far by this runner.</summary>
    public int Frame { get; private set; }

    public InputScript? Script { get; set; }

    /// <summary>When set, it reads its devices before each frame, as a window's backend does.</summary>
    public InputRouter? Router { get; set; }

    /// <summary>When set, a frame waits for a pending scene load to be prepared, so the swap always comes at the end of that frame.</summary>
    public bool WaitForSceneLoads { get; set; } = true;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Router?.Poll(Engine);
            Script?.Apply(Engine.Input, Frame);
            if (WaitForSceneLoads)
            {
                Engine.Scenes.WaitForPreparation(TimeSpan.FromSeconds(30));
            }

            Engine.RunFrame(FrameTime);
            Frame++;
        }
    }

    /// <summary>Runs frames for about that many real seconds.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / FrameTime));

    /// <summary>Steps until the condition holds, at most <paramref name="maxFrames"/> frames; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }
}
