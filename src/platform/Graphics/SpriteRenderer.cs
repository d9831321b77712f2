namespace Platform.Graphics;

/// <summary>Draws a sprite at its object's position, sorted by layer then order.</summary>
public sealed class SpriteRenderer : Component, ITintable, ISpriteDisplay
{
    private Sprite? sprite;
    private Color tint = Color.White;
    private bool flipX;
    private bool flipY;
    private int sortingLayer;
    private int sortingOrder;
    private bool outlined;

    internal int Sequence { get; set; }

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (!ReferenceEquals(sprite, value))
            {
                sprite = value;
                if (IsLive)
                {
                    Owner.Scene.Engine.Graphics.OnPictureChanged(this);
                }
            }
        }
    }

    public Color Tint
    {
        get => tint;
        set => Change(ref tint, value);
    }

    public float Alpha
    {
        get => Tint.A;
        set => Tint = Tint.WithAlpha(value);
    }

    public bool FlipX
    {
        get => flipX;
        set => Change(ref flipX, value);
    }

    public bool FlipY
    {
        get => flipY;
        set => Change(ref flipY, value);
    }

    /// <summary>Lower layers are drawn first; within a layer, lower orders first.</summary>
    public int SortingLayer
    {
        get => sortingLayer;
        set => Change(ref sortingLayer, value);
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set => Change(ref sortingOrder, value);
    }

    /// <summary>Whether its draw asks for a dark outline round the picture, which a backend drawing clearer shapes adds.</summary>
    public bool Outlined
    {
        get => outlined;
        set => Change(ref outlined, value);
    }

    /// <summary>Whether the camera saw it in the last frame.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>Whether it was in or near the view in the last frame; far renderers' animators rest.</summary>
    internal bool IsNear { get; set; } = true;

    /// <summary>Waiting for the visibility pass to work out its pose and box again.</summary>
    internal bool PoseDirty { get; set; }

    internal GridCells Cells;

    /// <summary>Made live since the last pass, which has yet to find out whether it is near.</summary>
    internal bool AwaitsFirstLook;

    // The drawing keeps a copy of these settings beside the renderer's place in view, so it hears of every change.
    private void Change<T>(ref T field, T value)
    {
        field = value;
        if (Cells.Cell is not null)
        {
            RendererGrid.EntryOf(this).TakeSettings(this);
            Owner.Scene.Engine.Graphics.OnSettingsChanged(this);
        }
    }

    private protected override void OnLiveChanged(bool live) => Owner.Scene.Engine.Graphics.OnRendererLiveChanged(this, live);
}
