/*
 * Counts clicks on the burst button, playing the particles and a sound for each, and toggles the
 * paused panel together with the time scale. BurstButton must be set before OnCreated, the one
 * place that subscribes to it; the other properties are read at each use, and a null one is
 * skipped.
 */
using Platform;
using Platform.Audio;
using Platform.Particles;
using Platform.UI;

namespace Desktop.Demo;

/// <summary>The demo's interface: the burst button and its counter, and pausing with the pause key.</summary>
public sealed class DemoHud : Behaviour
{
    private int bursts;

    public ParticleBurst? Burst { get; set; }

    public Label? Counter { get; set; }

    public SceneObject? PausedPanel { get; set; }

    public Button? BurstButton { get; set; }

    protected override void OnCreated()
    {
        if (BurstButton is not null)
        {
            BurstButton.Clicked += OnBurstClicked;
        }

        ShowCount();
    }

    protected override void OnFrame()
    {
        if (!Input.GetButtonDown("Pause") || PausedPanel is null)
        {
            return;
        }

        // The panel's own active flag is the pause state, so if other code hides it, the next
        // press pauses again.
        var pause = !PausedPanel.ActiveSelf;
        PausedPanel.SetActive(pause);
        Time.Scale = pause ? 0f : 1f;
    }

    protected override void OnDestroyed()
    {
        if (BurstButton is not null)
        {
            BurstButton.Clicked -= OnBurstClicked;
        }
    }

    private void OnBurstClicked()
    {
        Burst?.Play();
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
