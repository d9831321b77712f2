namespace Game.Settings;

/// <summary>What the player chose on the settings screen: the sound, the window, the controls and the assists.</summary>
public sealed class PlayerSettings
{
    public const float DefaultMusicVolume = 0.7f;

    public float MusicVolume { get; set; } = DefaultMusicVolume;

    public float EffectsVolume { get; set; } = 1f;

    public bool Muted { get; set; }

    public bool Fullscreen { get; set; }

    /// <summary>Levels are played with the simple controller: run, jump higher while the button is held, jump again in the air.</summary>
    public bool SimpleControls { get; set; }

    /// <summary>For trying the game without advertisements: the local advertising services fail. Only the file sets it.</summary>
    public bool LocalAdsFail { get; set; }

    /// <summary>The local advertising services answer late and now and then fail, as a real network does. Only the file sets it.</summary>
    public bool LocalAdsLikeRealNetwork { get; set; } = true;

    public Assists Assists { get; set; } = Assists.Off;

    public ControlBindings Controls { get; } = ControlBindings.Defaults();
}
