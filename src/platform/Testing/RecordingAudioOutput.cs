using Platform.Audio;

namespace Platform.Testing;

/// <summary>An audio output that remembers what it was asked to play, for tests.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public List<AudioClip> Prepared { get; } = [];

    public List<(AudioClip Clip, float Volume)> Played { get; } = [];

    /// <summary>The tune that loops now, or null.</summary>
    public AudioClip? Music { get; private set; }

    public float MusicVolume { get; private set; }

    /// <summary>How many times a tune was started.</summary>
    public int MusicStarts { get; private set; }

    public void Prepare(AudioClip clip) => Prepared.Add(clip);

    public void Play(AudioClip clip, float volume) => Played.Add((clip, volume));

    public void PlayMusic(AudioClip clip, float volume)
    {
        Music = clip;
        MusicVolume = volume;
        MusicStarts++;
    }

    public void SetMusicVolume(float volume) => MusicVolume = volume;

    public void StopMusic() => Music = null;
}
