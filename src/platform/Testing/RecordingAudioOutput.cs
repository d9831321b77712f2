using Platform.Audio;

namespace Platform.Testing;

/// <summary>An audio output that remembers what it was asked to play, for tests.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public List<AudioClip> Prepared { get; } = [];

    public List<(AudioClip Clip, float Volume)> Played { get; } = [];

    public void Prepare(AudioClip clip) => Prepared.Add(clip);

    public void Play(AudioClip clip, float volume) => Played.Add((clip, volume));
}
