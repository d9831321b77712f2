namespace Platform.UI;

/// <summary>
/// Fades a panel and everything under it: its alpha multiplies theirs. Fully faded, nothing under it
/// takes pointer presses or menu selection. As a tintable, a colour animation of its alpha fades it.
/// </summary>
public sealed class UIGroup : Component, ITintable
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>White with the group's alpha; setting it takes only the alpha.</summary>
    public Color Tint
    {
        get => Color.White.WithAlpha(alpha);
        set => Alpha = value.A;
    }
}
