using Platform.Graphics;

namespace Platform.Animation;

/// <summary>
/// A sequence of frames shown at a rate, once or looping, with events that call named operations of
/// the object's behaviours when a frame is reached. A null frame leaves the shown sprite as it is.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> events = [];

    public AnimationClip(string name, IReadOnlyList<Sprite?> frames, float frameRate, bool loop)
    {
        if (frames.Count == 0)
        {
            throw new ArgumentException($"The clip '{name}' has no frames.", nameof(frames));
        }

        if (!(frameRate > 0f) || float.IsInfinity(frameRate))
        {
            throw new ArgumentOutOfRangeException(nameof(frameRate), frameRate, $"The clip '{name}' needs a positive frame rate.");
        }

        Name = name;
        Frames = [.. frames];
        FrameRate = frameRate;
        Loop = loop;
    }

    public string Name { get; }

    public Sprite?[] Frames { get; }

    /// <summary>Frames per second.</summary>
    public float FrameRate { get; }

    public bool Loop { get; }

    /// <summary>Seconds from the first frame to the end of the last.</summary>
    public float Length => Frames.Length / FrameRate;

    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Alpha at each frame, blended between frames; null leaves alpha alone.</summary>
    public float[]? Alphas { get; private set; }

    /// <summary>
    /// Fades the animated object: a UI group on it, else its sprite renderer, else its image. One value
    /// per frame, blended smoothly from each frame to the next.
    /// </summary>
    public AnimationClip WithAlphas(params float[] perFrame)
    {
        if (perFrame.Length != Frames.Length)
        {
            throw new ArgumentException($"The clip '{Name}' has {Frames.Length} frames and needs as many alphas, not {perFrame.Length}.", nameof(perFrame));
        }

        Alphas = perFrame;
        return this;
    }

    /// <summary>Calls the parameterless method <paramref name="method"/> of the object's behaviours when <paramref name="frame"/> is reached.</summary>
    public AnimationClip AddEvent(int frame, string method)
    {
        if ((uint)frame >= (uint)Frames.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(frame), frame, $"The clip '{Name}' has frames 0 to {Frames.Length - 1}.");
        }

        events.Add(new AnimationEvent(frame, method));
        return this;
    }
}

/// <summary>A call of a named operation when a frame of a clip is reached.</summary>
public readonly record struct AnimationEvent(int Frame, string Method);
