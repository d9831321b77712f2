namespace Platform.Audio;

/// <summary>
/// The engine's sound: the clip store, the output that one-shots are mixed into, and the one looping
/// tune that plays under them, each with its own volume.
/// </summary>
public sealed class AudioSystem
{
    private bool muted;
    private float effectsVolume = 1f;
    private float musicVolume = 1f;

    public AudioSystem() => Clips.Added += clip => Output.Prepare(clip);

    public SoundStore Clips { get; } = new();

    public IAudioOutput Output { get; private set; } = new SilentAudioOutput();

    /// <summary>Nothing is heard while muted; the tune goes on silently, so unmuting picks it up where it is.</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            ApplyMusicVolume();
        }
    }

    /// <summary>Multiplies every effect's volume, from 0 to 1.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set => effectsVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The tune's volume, from 0 to 1.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = Math.Clamp(value, 0f, 1f);
            ApplyMusicVolume();
        }
    }

    /// <summary>The tune that plays, or null.</summary>
    public AudioClip? Music { get; private set; }

    /// <summary>Sends sounds to <paramref name="output"/> from now on, and gets every stored clip ready on it.</summary>
    public void UseOutput(IAudioOutput output)
    {
        Output = output;
        foreach (var clip in Clips.All)
        {
            output.Prepare(clip);
        }

        if (Music is { } music)
        {
            output.PlayMusic(music, HeardMusicVolume);
        }
    }

    /// <summary>Loops the tune; asking for the one that already plays lets it play on without a restart.</summary>
    public void PlayMusic(AudioClip? clip)
    {
        if (clip == Music)
        {
            return;
        }

        Music = clip;
        if (clip is null)
        {
            Output.StopMusic();
        }
        else
        {
            Output.PlayMusic(clip, HeardMusicVolume);
        }
    }

    private float HeardMusicVolume => muted ? 0f : musicVolume;

    private void ApplyMusicVolume()
    {
        if (Music is not null)
        {
            Output.SetMusicVolume(HeardMusicVolume);
        }
    }

    internal void PlayOneShot(AudioClip clip, float volume)
    {
        var scaled = Math.Clamp(volume * effectsVolume, 0f, 1f);
        if (!muted && scaled > 0f)
        {
            Output.Play(clip, scaled);
        }
    }
}
