namespace Platform.UI;

/// <summary>
/// Makes the button on its object an on-screen control: held, it holds a virtual button and/or pushes
/// a virtual axis (say "Horizontal" to -1), fed in as the pointer source.
/// </summary>
public sealed class VirtualInputButton : Component
{
    private Button? button;

    public string? ButtonName { get; set; }

    public string? AxisName { get; set; }

    /// <summary>The axis value while held.</summary>
    public float AxisValue { get; set; } = 1f;

    public bool IsHeld { get; private set; }

    private protected override void OnCreatedByEngine()
    {
        button = Owner.GetComponent<Button>();
        if (button is null)
        {
            Owner.Scene.Engine.Log.Error($"The on-screen control '{Owner.Name}' has no button to listen to.");
            return;
        }

        button.Pressed += Hold;
        button.Released += Let;
    }

    private protected override void OnLiveChanged(bool live)
    {
        if (!live)
        {
            Let();
        }
    }

    private protected override void OnRemovedByEngine()
    {
        if (button is not null)
        {
            button.Pressed -= Hold;
            button.Released -= Let;
        }
    }

    private void Hold() => SetHeld(true);

    private void Let() => SetHeld(false);

    private void SetHeld(bool held)
    {
        if (IsHeld == held)
        {
            return;
        }

        IsHeld = held;
        var ui = Owner.Scene.Engine.Graphics.Ui;
        ui.OnControlHeldChanged(this);
    }
}
