using System.Globalization;
using Game.Settings;
using Platform.UI;

namespace Game.Ui.Settings;

/// <summary>
/// The settings screen's first page: music and effects volume in steps of a tenth, sound on or off, full
/// screen on or off, and the ways to the controls and the assists pages. Every change acts at once and is saved.
/// </summary>
public class SettingsScreen : Behaviour
{
    /// <summary>Steps from silence to full volume.</summary>
    public const int VolumeSteps = 10;

    public static readonly Color BarLit = Color.FromBytes(255, 205, 117);
    public static readonly Color BarUnlit = Color.FromBytes(26, 28, 44);

    public SceneObject? SettingsPage;
    public ControlsPage? Controls;
    public AssistsPage? Assists;

    public Button? MusicDown;
    public Button? MusicUp;
    public Image[] MusicBar = [];
    public Label? MusicValue;

    public Button? EffectsDown;
    public Button? EffectsUp;
    public Image[] EffectsBar = [];
    public Label? EffectsValue;

    public Button? SoundToggle;
    public Button? FullscreenToggle;
    public Button? ControlsButton;
    public Button? AssistsButton;
    public Button? BackButton;

    public bool IsOpen => Owner.ActiveSelf;

    private bool shownFullscreen;

    public void Open()
    {
        Owner.SetActive(true);
        SettingsPage?.SetActive(true);
        Controls?.Owner.SetActive(false);
        Assists?.Owner.SetActive(false);
        Refresh();
    }

    /// <summary>Back one step: out of the controls or the assists page, or off the screen.</summary>
    public void Back()
    {
        if (Controls is { IsOpen: true } controls)
        {
            controls.Back();
            return;
        }

        if (Assists is { IsOpen: true } assists)
        {
            assists.Back();
            return;
        }

        Owner.SetActive(false);
    }

    public void ShowControls()
    {
        SettingsPage?.SetActive(false);
        Controls?.Open();
    }

    public void ShowAssists()
    {
        SettingsPage?.SetActive(false);
        Assists?.Open();
    }

    protected override void OnCreated()
    {
        MusicDown?.Clicked += QuieterMusic;
        MusicUp?.Clicked += LouderMusic;
        EffectsDown?.Clicked += QuieterEffects;
        EffectsUp?.Clicked += LouderEffects;
        SoundToggle?.Clicked += ToggleSound;
        FullscreenToggle?.Clicked += ToggleFullscreen;
        ControlsButton?.Clicked += ShowControls;
        AssistsButton?.Clicked += ShowAssists;
        BackButton?.Clicked += Back;
    }

    protected override void OnDestroyed()
    {
        MusicDown?.Clicked -= QuieterMusic;
        MusicUp?.Clicked -= LouderMusic;
        EffectsDown?.Clicked -= QuieterEffects;
        EffectsUp?.Clicked -= LouderEffects;
        SoundToggle?.Clicked -= ToggleSound;
        FullscreenToggle?.Clicked -= ToggleFullscreen;
        ControlsButton?.Clicked -= ShowControls;
        AssistsButton?.Clicked -= ShowAssists;
        BackButton?.Clicked -= Back;
    }

    /// <summary>F11 and Alt+Enter switch full screen behind the screen's back; its caption follows.</summary>
    protected override void OnFrame()
    {
        if (shownFullscreen != Settings.Fullscreen)
        {
            Refresh();
        }
    }

    private static GameSettings Settings => GameSettings.Current;

    /// <summary>A volume a step up or down, kept on whole steps so that it lands on 0, 0.1, ... and 1 exactly.</summary>
    private static float Stepped(float volume, int steps) => Math.Clamp(MathF.Round(volume * VolumeSteps) + steps, 0f, VolumeSteps) / VolumeSteps;

    private void QuieterMusic() => ChangeMusic(-1);

    private void LouderMusic() => ChangeMusic(1);

    private void QuieterEffects() => ChangeEffects(-1);

    private void LouderEffects() => ChangeEffects(1);

    /// <summary>
    /// The step is counted from the nearest whole tenth: 0.34 becomes 3, one step up makes 4, and
    /// 0.4 is stored. At full volume 10 + 1 is clamped to 10, so a further click leaves it at 1.
    /// </summary>
    private void ChangeMusic(int steps)
    {
        Settings.SetMusicVolume(Stepped(Settings.MusicVolume, steps));
        Refresh();
    }

    private void ChangeEffects(int steps)
    {
        Settings.SetEffectsVolume(Stepped(Settings.EffectsVolume, steps));
        Refresh();
    }

    private void ToggleSound()
    {
        Settings.SetMuted(!Settings.Muted);
        Refresh();
    }

    private void ToggleFullscreen()
    {
        Settings.SetFullscreen(!Settings.Fullscreen);
        Refresh();
    }

    private void Refresh()
    {
        ShowVolume(MusicBar, MusicValue, Settings.MusicVolume);
        ShowVolume(EffectsBar, EffectsValue, Settings.EffectsVolume);
        Caption(SoundToggle, Settings.Muted ? "Off" : "On");
        shownFullscreen = Settings.Fullscreen;
        Caption(FullscreenToggle, shownFullscreen ? "On" : "Off");
    }

    private static void ShowVolume(Image[] bar, Label? value, float volume)
    {
        // The bar may have any number of images: a volume of 0.7 lights 7 of 10. Rounding comes
        // before the cast, which would otherwise cut a product just under a whole number down by
        // one image.
        var lit = (int)MathF.Round(volume * bar.Length);
        for (var i = 0; i < bar.Length; i++)
        {
            bar[i].Tint = i < lit ? BarLit : BarUnlit;
        }

        // Rounded to a whole percentage, so 0.7 reads 70% whatever the float error, and written
        // the same way in every culture.
        value?.Text = MathF.Round(volume * 100f).ToString(CultureInfo.InvariantCulture) + "%";
    }

    private static void Caption(Button? button, string text) => button?.Owner.GetComponentInChildren<Label>()?.Text = text;
}
