using Platform.UI;

namespace Game.Ui.Overlays;

/// <summary>Counts dots after the loading overlay's word in real time, so that they move whatever the game's speed.</summary>
public class LoadingDots : Behaviour
{
    private static readonly string[] Steps = ["Loading", "Loading.", "Loading..", "Loading..."];

    public Label? Text;

    public float StepSeconds = 0.25f;

    private float shown;

    protected override void OnEnabled() => shown = 0f;

    protected override void OnFrame()
    {
        shown += Time.UnscaledDelta;
        Text?.Text = Steps[(int)(shown / StepSeconds) % Steps.Length];
    }
}
