namespace Platform.Audio;

/// <summary>The game's sound clips by resource name.</summary>
public sealed class SoundStore
{
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public IEnumerable<AudioClip> All => clips.Values;

    internal event Action<AudioClip>? Added;

    public void Add(AudioClip clip)
    {
        clips[clip.Name] = clip;
        Added?.Invoke(clip);
    }

    /// <summary>The clip of that name, or null when the store has none.</summary>
    public AudioClip? Load(string name) => clips.TryGetValue(name, out var clip) ? clip : null;
}
