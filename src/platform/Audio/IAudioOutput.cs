namespace Platform.Audio;

/// <summary>Where sounds go: the desktop's audio device, or a recorder in tests.</summary>
public interface IAudioOutput
{
    /// <summary>Gets a clip ready to play, once, ahead of its first play.</summary>
    void Prepare(AudioClip clip);

    /// <summary>Plays the clip once over whatever is playing; <paramref name="volume"/> is from 0 to 1.</summary>
    void Play(AudioClip clip, float volume);

    /// <summary>Loops the clip as the tune, in place of any other.</summary>
    void PlayMusic(AudioClip clip, float volume);

    void SetMusicVolume(float volume);

    void StopMusic();
}
