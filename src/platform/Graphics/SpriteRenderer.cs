namespace Platform.Graphics;

/// <summary>Draws a sprite at its object's position, sorted by layer then order.</summary>
public sealed class SpriteRenderer : Component, ITintable, ISpriteDisplay
{
    internal int Slot { get; set; } = -1;

    internal int Sequence { get; set; }

    public Sprite? Sprite { get; set; }

    public Color Tint { get; set; } = Color.White;

    public float Alpha
    {
        get => Tint.A;
        set => Tint = Tint.WithAlpha(value);
    }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Lower layers are drawn first; within a layer, lower orders first.</summary>
    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>Whether the camera saw it in the last frame.</summary>
    public bool IsVisible { get; internal set; }

    private protected override void OnLiveChanged(bool live) => Owner.Scene.Engine.Graphics.OnRendererLiveChanged(this, live);
}
