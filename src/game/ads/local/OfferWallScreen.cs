using Platform.UI;

namespace Game.Ads.Local;

/// <summary>
/// Runs the local offer wall: a task's button starts it, it works for a moment in real time, and once
/// done its coins are owed and its row says so. The close button, or stepping back, closes the wall.
/// </summary>
public class OfferWallScreen : Behaviour
{
    private static readonly Color Done = Color.FromBytes(37, 113, 121);

    public float TaskSeconds = 1.5f;
    public Button? CloseButton;
    public Row[] Rows = [];

    internal Action<OfferWallTask>? Completed;
    internal Action<bool>? Finished;

    private int working = -1;
    private float workedFor;

    /// <summary>One task's line: its start button, and the label that says how it stands.</summary>
    public sealed class Row
    {
        public required OfferWallTask Task { get; init; }

        public required Button Start { get; init; }

        public required Label State { get; init; }
    }

    protected override void OnCreated()
    {
        CloseButton?.Clicked += Close;
        for (var i = 0; i < Rows.Length; i++)
        {
            var index = i;
            Rows[i].Start.Clicked += () => Begin(index);
        }
    }

    protected override void OnFrame()
    {
        if (working < 0)
        {
            return;
        }

        workedFor += Time.UnscaledDelta;
        var dots = 1 + (int)(workedFor * 3f) % 3;
        Rows[working].State.Text = dots == 1 ? "Working." : dots == 2 ? "Working.." : "Working...";
        if (workedFor >= TaskSeconds)
        {
            var row = Rows[working];
            working = -1;
            Completed?.Invoke(row.Task);
            ShowDone(row);
            SetStartsInteractable(true);
        }
    }

    protected override void OnDestroyed()
    {
        var finished = Finished;
        Finished = null;
        finished?.Invoke(false);
    }

    /// <summary>Marks a task that was done before, without its button.</summary>
    public static void ShowDone(Row row)
    {
        row.Start.Owner.SetActive(false);
        row.State.Text = "Done";
        row.State.Colour = Done;
    }

    private void Begin(int index)
    {
        if (working >= 0)
        {
            return;
        }

        working = index;
        workedFor = 0f;
        Rows[index].Start.Owner.SetActive(false);
        SetStartsInteractable(false);
    }

    private void SetStartsInteractable(bool interactable)
    {
        foreach (var row in Rows)
        {
            row.Start.Interactable = interactable;
        }
    }

    internal void Close()
    {
        var finished = Finished;
        Finished = null;
        Owner.Destroy();
        finished?.Invoke(true);
    }
}
