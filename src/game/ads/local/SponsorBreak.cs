using System.Globalization;
using Platform.UI;

namespace Game.Ads.Local;

/// <summary>How a sponsor break ended.</summary>
public enum SponsorBreakEnd
{
    /// <summary>Played to the end and closed: the reward is earned.</summary>
    Watched,

    /// <summary>Left before the end: nothing is earned.</summary>
    LeftEarly,

    /// <summary>Its scene went away under it.</summary>
    Interrupted,
}

/// <summary>
/// Runs a sponsor break in real time, whatever the game's time scale: counts down to the reward, fills
/// the bar, and only at the end swaps the leave button, which earns nothing, for the close button.
/// Stepping back leaves it, which after the end collects the reward as closing does.
/// </summary>
public class SponsorBreak : Behaviour
{
    public float Seconds = 5f;
    public Label? CountdownText;
    public Label? HintText;
    public UIRect? ProgressFill;
    public float ProgressWidth;
    public Button? CloseButton;
    public Button? LeaveButton;
    public UIRect[] Swaying = [];
    public UIRect[] Bobbing = [];

    internal Action<SponsorBreakEnd>? Finished;

    private Vector2[] swayingHome = [];
    private Vector2[] bobbingHome = [];
    private float elapsed;
    /// <summary>
    /// Starts at -1, which no countdown value equals, so the first counting frame writes the text.
    /// </summary>
    private int shownSeconds = -1;

    public bool IsOver => elapsed >= Seconds;

    protected override void OnCreated()
    {
        CloseButton?.Clicked += Close;
        CloseButton?.Owner.SetActive(false);
        LeaveButton?.Clicked += Leave;
        // The resting positions are taken once, because Animate adds its offsets to them; adding
        // to the current position would make the pictures drift.
        swayingHome = HomesOf(Swaying);
        bobbingHome = HomesOf(Bobbing);
    }

    protected override void OnFrame()
    {
        elapsed += Time.UnscaledDelta;
        Animate();
        ProgressFill?.SizeDelta = new Vector2(ProgressWidth * MathF.Min(1f, elapsed / Seconds), ProgressFill.SizeDelta.Y);
        if (IsOver)
        {
            ShowTheEnd();
            return;
        }

        // Rounding up shows 5 while 4.2 seconds are left and 1 until the very end, so "Reward in
        // 0" never appears.
        var left = (int)MathF.Ceiling(Seconds - elapsed);
        if (left != shownSeconds)
        {
            shownSeconds = left;
            CountdownText?.Text = "Reward in " + left.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnDestroyed()
    {
        CloseButton?.Clicked -= Close;
        LeaveButton?.Clicked -= Leave;
        var finished = Finished;
        Finished = null;
        finished?.Invoke(SponsorBreakEnd.Interrupted);
    }

    private void ShowTheEnd()
    {
        // This runs on every frame after the end, and the close button being active marks the swap
        // as done. Without a close button nothing is swapped, and the leave button stays as the
        // way out.
        if (CloseButton is null || CloseButton.Owner.ActiveSelf)
        {
            return;
        }

        CloseButton.Owner.SetActive(true);
        LeaveButton?.Owner.SetActive(false);
        CountdownText?.Text = "Reward earned!";
        HintText?.Text = "Close the break to collect your reward.";
    }

    private void Close()
    {
        if (IsOver)
        {
            End(SponsorBreakEnd.Watched);
        }
    }

    internal void Leave() => End(IsOver ? SponsorBreakEnd.Watched : SponsorBreakEnd.LeftEarly);

    private void End(SponsorBreakEnd end)
    {
        var finished = Finished;
        // Must come before Destroy: OnDestroyed then finds no callback and cannot report
        // Interrupted as well.
        Finished = null;
        Owner.Destroy();
        finished?.Invoke(end);
    }

    private void Animate()
    {
        for (var i = 0; i < Swaying.Length; i++)
        {
            // The index shifts the phase so that neighbours move out of step, and rounding keeps
            // each offset a whole number from -6 to 6.
            Swaying[i].AnchoredPosition = swayingHome[i] + new Vector2(MathF.Round(6f * MathF.Sin(0.7f * elapsed + i)), 0f);
        }

        for (var i = 0; i < Bobbing.Length; i++)
        {
            Bobbing[i].AnchoredPosition = bobbingHome[i] + new Vector2(0f, MathF.Round(3f * MathF.Sin(5f * elapsed + 1.3f * i)));
        }
    }

    private static Vector2[] HomesOf(UIRect[] rects)
    {
        var homes = new Vector2[rects.Length];
        for (var i = 0; i < rects.Length; i++)
        {
            homes[i] = rects[i].AnchoredPosition;
        }

        return homes;
    }
}
