namespace Platform.Audio;

/// <summary>Plays clips on its object as one-shots, which overlap and never cut each other off.</summary>
public sealed class SoundSource : Component
{
    /// <summary>From 0 to 1; one-shots are scaled by it.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Plays the clip once; nothing happens for a missing clip or a source that is off or removed.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        Owner.Scene.Engine.Audio.PlayOneShot(clip, Volume * volumeScale);
    }
}
