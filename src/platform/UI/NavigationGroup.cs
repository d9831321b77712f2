namespace Platform.UI;

/// <summary>
/// Marks a menu panel whose buttons can be reached with the keyboard or a gamepad. While one is shown
/// the topmost one takes the arrow keys, the confirm button and the back control, and one of its
/// buttons is selected.
/// </summary>
public sealed class NavigationGroup : Component
{
    /// <summary>The button selected when the panel opens; by default its first button.</summary>
    public Button? FirstSelected { get; set; }

    /// <summary>
    /// For panels whose buttons spend coins: nothing is selected when the panel opens, so a confirm key
    /// pressed in the heat of play buys nothing. The first move, or the pointer, selects a button.
    /// </summary>
    public bool OpensWithoutSelection { get; set; }

    /// <summary>
    /// What the back control (<see cref="MenuNavigation.BackButton"/>) does while this is the topmost panel:
    /// close it or step back out of it. Without one the control does nothing here; it never reaches what lies under.
    /// </summary>
    public Action? Back { get; set; }
}
