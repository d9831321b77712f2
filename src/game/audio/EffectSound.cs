using System.Runtime.CompilerServices;
using Platform.Audio;
using Platform.Graphics;

namespace Game.Audio;

/// <summary>
/// A sound of the level's objects (a block's bump, a cannon's boom, a vent's spit) beside the twelve
/// effects of the sound manager, through the same source. It is heard only near the camera, so that
/// hazards far off stay quiet, and one clip sounds at most once a frame however many objects play it.
/// </summary>
public class EffectSound : Behaviour
{
    /// <summary>How far beyond the edge of the view a sound is still heard, in world units.</summary>
    public const float HearingMargin = 3f;

    private static readonly ConditionalWeakTable<AudioClip, StrongBox<long>> LastPlayed = new();

    public string clipName = string.Empty;
    public float volume = 1f;

    /// <summary>Plays whenever the object is switched on (spawned, or taken out of a pool).</summary>
    public bool playWhenEnabled;

    internal AudioClip? clip;

    public void Play()
    {
        clip ??= Engine.Current.Audio.Clips.Load(clipName);
        if (clip is null || !InEarshot())
        {
            return;
        }

        var last = LastPlayed.GetValue(clip, static _ => new StrongBox<long>(-1));
        var frame = Time.FrameCount;
        if (last.Value == frame)
        {
            return;
        }

        last.Value = frame;
        SoundManager.audioScr.OrNull()?.PlayOneShot(clip, volume);
    }

    protected override void OnEnabled()
    {
        if (playWhenEnabled)
        {
            Play();
        }
    }

    private bool InEarshot()
    {
        if (Camera.Main is not { } camera)
        {
            return true;
        }

        var distance = MathF.Abs(Transform.Position.X - camera.Transform.Position.X);
        return distance <= camera.HalfWidth + HearingMargin;
    }
}
