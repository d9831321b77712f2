namespace Platform.Audio;

/// <summary>The recipe of one synthesised sound; see docs/ASSETS.md for what each part does.</summary>
public sealed record SoundParameters(string Name)
{
    public Waveform Wave { get; init; } = Waveform.Square;

    /// <summary>Pitch at the start, in hertz.</summary>
    public float StartFrequency { get; init; } = 440f;

    /// <summary>Pitch at the end; the pitch slides between the two.</summary>
    public float EndFrequency { get; init; } = 440f;

    public float Duration { get; init; } = 0.2f;

    public float Attack { get; init; } = 0.005f;

    public float Release { get; init; } = 0.05f;

    public float Volume { get; init; } = 0.5f;

    /// <summary>Fraction of each square wave cycle that is high.</summary>
    public float Duty { get; init; } = 0.5f;

    public float VibratoRate { get; init; }

    /// <summary>Depth of the vibrato in semitones.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Semitone offsets played one after another, each for an equal share of the sound.</summary>
    public float[] Arpeggio { get; init; } = [];
}

public enum Waveform
{
    Square,
    Triangle,
    Sine,
    Saw,
    Noise,
}
