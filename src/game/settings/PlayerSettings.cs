namespace Game.Settings;

/// <summary>What the player chose on the settings screen: the sound, the window and the controls.</summary>
public sealed class PlayerSettings
{
    public const float DefaultMusicVolume = 0.7f;

    public float MusicVolume { get; set; } = DefaultMusicVolume;

    public float EffectsVolume { get; set; } = 1f;

    public bool Muted { get; set; }

    public bool Fullscreen { get; set; }

    public ControlBindings Controls { get; } = ControlBindings.Defaults();
}
