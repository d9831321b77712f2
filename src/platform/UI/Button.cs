namespace Platform.UI;

/// <summary>
/// A pressable area over its rectangle. Pressed when a pointer goes down on it, released when that pointer
/// lets go (or the button goes away), clicked when it lets go over it. Nothing fires while it is not
/// interactable. An image on the same object is tinted to show the button's state.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    public Color NormalTint { get; set; } = Color.White;

    public Color HoverTint { get; set; } = new(0.9f, 0.9f, 0.9f);

    public Color PressedTint { get; set; } = new(0.7f, 0.7f, 0.7f);

    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 0.75f);

    /// <summary>Whether a pointer holds it down now.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Whether a pointer is over it, as of the last pointer update.</summary>
    public bool IsHovered { get; internal set; }

    public event Action? Clicked;

    public event Action? Pressed;

    public event Action? Released;

    /// <summary>
    /// For a button that shows a value stepped through: while it is selected in a menu, left and right
    /// step the value down (-1) or up (1) instead of moving the selection.
    /// </summary>
    public event Action<int>? Stepped;

    internal bool Steps => Stepped is not null;

    /// <summary>The tint of its state; <paramref name="highlighted"/> is whether it has the pointer or, in a menu, the focus.</summary>
    internal Color StateTint(bool highlighted) => !Interactable ? DisabledTint : IsPressed ? PressedTint : highlighted ? HoverTint : NormalTint;

    internal void RaisePressed() => Raise(Pressed, nameof(Pressed));

    /// <summary>Raises Released, then for a click Clicked, if the release handlers left the button usable.</summary>
    internal void RaiseReleased(bool click)
    {
        Raise(Released, nameof(Released));
        if (click && Interactable && IsActiveAndEnabled)
        {
            Raise(Clicked, nameof(Clicked));
        }
    }

    internal void RaiseStepped(int step)
    {
        if (Stepped is not { } handlers)
        {
            return;
        }

        var engine = Owner.Scene.Engine;
        try
        {
            handlers(step);
        }
        catch (Exception error) when (!engine.RethrowCallbackErrors)
        {
            engine.Log.Error($"A {nameof(Stepped)} handler of the button '{Owner.Name}' failed: {error}");
        }
    }

    private void Raise(Action? handlers, string what)
    {
        if (handlers is null)
        {
            return;
        }

        var engine = Owner.Scene.Engine;
        try
        {
            handlers();
        }
        catch (Exception error) when (!engine.RethrowCallbackErrors)
        {
            engine.Log.Error($"A {what} handler of the button '{Owner.Name}' failed: {error}");
        }
    }
}
