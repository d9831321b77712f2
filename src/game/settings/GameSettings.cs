using System.Runtime.CompilerServices;
using Platform.Audio;

namespace Game.Settings;

/// <summary>
/// The settings in force: what the file holds, except what the command line chose for this run. Every
/// change made on the settings screen acts at once on the sound and the window and is saved; a change
/// to something the command line chose takes the player's choice from then on.
/// </summary>
public sealed class GameSettings
{
    private static readonly ConditionalWeakTable<Engine, GameSettings> Attached = new();

    private readonly SettingsFile? file;
    private bool? mutedForThisRun;
    private bool? fullscreenForThisRun;
    private bool? simpleControlsForThisRun;
    private Assists? assistsForThisRun;

    /// <param name="file">Where changes are saved; null keeps them for this run only.</param>
    public GameSettings(PlayerSettings stored, SettingsFile? file = null)
    {
        Stored = stored;
        this.file = file;
    }

    /// <summary>The settings of the running engine; settings kept in memory with the defaults when none were attached.</summary>
    public static GameSettings Current => Attached.GetValue(Engine.Current, static _ => new GameSettings(new PlayerSettings()));

    /// <summary>What the file holds, or will hold after the next change.</summary>
    public PlayerSettings Stored { get; }

    public ControlBindings Controls => Stored.Controls;

    public IWindowControl? Window { get; set; }

    public float MusicVolume => Stored.MusicVolume;

    public float EffectsVolume => Stored.EffectsVolume;

    public bool Muted => mutedForThisRun ?? Stored.Muted;

    public bool Fullscreen => Window?.IsFullscreen ?? fullscreenForThisRun ?? Stored.Fullscreen;

    /// <summary>Whether the levels started from now on give the character the simple controls.</summary>
    public bool SimpleControls => simpleControlsForThisRun ?? Stored.SimpleControls;

    /// <summary>The assists in force: the player's, or those a replayed recording was made with.</summary>
    public Assists Assists => assistsForThisRun ?? Stored.Assists;

    /// <summary>
    /// Reads the settings at start, once what saves that died left beside the file is gone: the stored
    /// settings; with one log line, those of the backup or the defaults when the file is damaged.
    /// </summary>
    /// <param name="writer">Where later changes are written; at once, on the caller's thread, when none is given.</param>
    public static GameSettings Load(string path, DurableFileWriter? writer = null)
    {
        var file = new SettingsFile(path, writer);
        file.RemoveLeftovers();
        return new GameSettings(file.Load(), file);
    }

    /// <summary>Makes these the settings of <paramref name="engine"/> and puts its sound in line with them.</summary>
    public void AttachTo(Engine engine)
    {
        Attached.AddOrUpdate(engine, this);
        ApplySound(engine.Audio);
        ApplyInterfaceScale(engine);
    }

    /// <summary>The command line's choices for this run; null leaves a setting to the file.</summary>
    public void OverrideForThisRun(bool? muted, bool? fullscreen, bool? simpleControls = null)
    {
        mutedForThisRun = muted;
        fullscreenForThisRun = fullscreen;
        simpleControlsForThisRun = simpleControls;
    }

    public void SetMusicVolume(float volume) => Change(() => Stored.MusicVolume = Math.Clamp(volume, 0f, 1f));

    public void SetEffectsVolume(float volume) => Change(() => Stored.EffectsVolume = Math.Clamp(volume, 0f, 1f));

    public void SetMuted(bool muted) => Change(() =>
    {
        mutedForThisRun = null;
        Stored.Muted = muted;
    });

    public void SetFullscreen(bool fullscreen) => Change(() =>
    {
        fullscreenForThisRun = null;
        Stored.Fullscreen = fullscreen;
        Window?.SetFullscreen(fullscreen);
    });

    public void SetSimpleControls(bool simple) => Change(() =>
    {
        simpleControlsForThisRun = null;
        Stored.SimpleControls = simple;
    });

    /// <summary>Plays this run with the given assists, whatever the file holds; nothing is saved.</summary>
    public void OverrideAssistsForThisRun(Assists assists)
    {
        assistsForThisRun = assists;
        if (Engine.IsRunning)
        {
            ApplyInterfaceScale(Engine.Current);
        }
    }

    public void SetAssists(Assists assists) => Change(() =>
    {
        assistsForThisRun = null;
        Stored.Assists = assists;
    });

    public void SetKey(GameAction action, int slot, string? key) => Change(() => Controls.SetKey(action, slot, key));

    public void SetButton(GameAction action, string? button) => Change(() => Controls.SetButton(action, button));

    public void ResetControls() => Change(Controls.ResetToDefaults);

    private void ApplySound(AudioSystem audio)
    {
        audio.MusicVolume = MusicVolume;
        audio.EffectsVolume = EffectsVolume;
        audio.Muted = Muted;
    }

    // The screens read it as they are drawn, so a change takes effect in the next frame, on every screen.
    private void ApplyInterfaceScale(Engine engine) => engine.Graphics.Ui.InterfaceScale = Assists.InterfaceScale;

    private void Change(Action change)
    {
        change();
        if (Engine.IsRunning)
        {
            ApplySound(Engine.Current.Audio);
            ApplyInterfaceScale(Engine.Current);
        }

        file?.Save(Stored);
    }
}
