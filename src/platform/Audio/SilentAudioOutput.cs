namespace Platform.Audio;

/// <summary>Plays nothing: the output when there is no audio device, or the game is muted.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public void Prepare(AudioClip clip)
    {
    }

    public void Play(AudioClip clip, float volume)
    {
    }

    public void PlayMusic(AudioClip clip, float volume)
    {
    }

    public void SetMusicVolume(float volume)
    {
    }

    public void StopMusic()
    {
    }
}
