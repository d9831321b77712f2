namespace Platform.Audio;

/// <summary>A sound held in memory: mono 16-bit samples at a rate.</summary>
public sealed class AudioClip(string name, short[] samples, int sampleRate)
{
    public string Name { get; } = name;

    public short[] Samples { get; } = samples;

    public int SampleRate { get; } = sampleRate;

    public override string ToString() => Name;
}
