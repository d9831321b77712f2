namespace Platform.Audio;

/// <summary>The engine's sound: the clip store and the output that one-shots are mixed into.</summary>
public sealed class AudioSystem
{
    public AudioSystem() => Clips.Added += clip => Output.Prepare(clip);

    public SoundStore Clips { get; } = new();

    public IAudioOutput Output { get; private set; } = new SilentAudioOutput();

    /// <summary>Nothing is played while muted (the --mute option).</summary>
    public bool Muted { get; set; }

    /// <summary>Multiplies every sound's volume.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Sends sounds to <paramref name="output"/> from now on, and gets every stored clip ready on it.</summary>
    public void UseOutput(IAudioOutput output)
    {
        Output = output;
        foreach (var clip in Clips.All)
        {
            output.Prepare(clip);
        }
    }

    internal void PlayOneShot(AudioClip clip, float volume)
    {
        var scaled = Math.Clamp(volume * MasterVolume, 0f, 1f);
        if (!Muted && scaled > 0f)
        {
            Output.Play(clip, scaled);
        }
    }
}
