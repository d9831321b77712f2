/*
 * Hooks the burst and resume buttons to their handlers on creation and unhooks them on
 * destruction. The pause key is polled each frame and flips the panel; it and the resume button
 * both end in SetPaused, which sets the panel and the time scale together. Scene references left
 * null are skipped.
 */
using Platform;
using Platform.Audio;
using Platform.Particles;
using Platform.UI;

namespace Render.Bench.Demo;

/// <summary>The demo's interface: the burst button and its counter, and the pause panel (the pause key or its button).</summary>
public sealed class DemoHud : Behaviour
{
    private int bursts;

    public ParticleBurst? Burst { get; set; }

    public Label? Counter { get; set; }

    public SceneObject? PausedPanel { get; set; }

    public Button? BurstButton { get; set; }

    public Button? ResumeButton { get; set; }

    protected override void OnCreated()
    {
        if (BurstButton is not null)
        {
            BurstButton.Clicked += OnBurstClicked;
        }

        if (ResumeButton is not null)
        {
            ResumeButton.Clicked += Resume;
        }

        ShowCount();
    }

    protected override void OnFrame()
    {
        if (!Input.GetButtonDown(InputNames.Pause) || PausedPanel is null)
        {
            return;
        }

        // The paused state is read back from the panel, so there is no separate flag to keep in
        // step with it.
        SetPaused(!PausedPanel.ActiveSelf);
    }

    protected override void OnDestroyed()
    {
        if (BurstButton is not null)
        {
            BurstButton.Clicked -= OnBurstClicked;
        }

        if (ResumeButton is not null)
        {
            ResumeButton.Clicked -= Resume;
        }
    }

    private void Resume() => SetPaused(false);

    private void SetPaused(bool paused)
    {
        PausedPanel?.SetActive(paused);
        Time.Scale = paused ? 0f : 1f;
    }

    private void OnBurstClicked()
    {
        Burst?.Play();
        // Counts clicks: the number rises even when no particle burst is assigned.
        bursts++;
        ShowCount();
        GetComponent<SoundSource>()?.PlayOneShot(Engine.Current.Audio.Clips.Load("CoinCollect"));
    }

    private void ShowCount()
    {
        if (Counter is not null)
        {
            Counter.Text = $"<color=#ffcd75>Bursts</color> {bursts}";
        }
    }
}
