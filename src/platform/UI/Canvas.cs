namespace Platform.UI;

/// <summary>
/// The root of a screen-space interface: its descendants are laid out on the virtual screen
/// (640 by 360 pixels, origin bottom left, y up) and drawn over the scene.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Canvases with a higher order are drawn later, over the others.</summary>
    public int SortingOrder { get; set; }

    private protected override void OnLiveChanged(bool live) => Owner.Scene.Engine.Graphics.Ui.OnCanvasLiveChanged(this, live);
}
